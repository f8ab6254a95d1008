using System.Collections;
using JigsawGarden.Gate;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;

namespace JigsawGarden.CrossPromo;

// The presentation side: opening and closing the popup, putting the images on its widgets once per
// readiness, and the store links that go through the parental gate.
public sealed partial class CanvasCrossPromo
{
    /// <summary>How long after the popup opens the pictures' pixels read for it go again, in seconds.</summary>
    public const float LetGoSecondsAfterOpening = 2f;

    /// <summary>Opens the popup; once the promotion is ready its widgets are filled at the next frame's end.</summary>
    public void startShowing()
    {
        showBtn = true;
        CrossPromoCanvas?.SetActive(true);
        ReadPicturesBack();
    }

    /// <summary>Closes the popup, which counts as a scene change for the ad manager.</summary>
    public void OnDestroyClose()
    {
        Engine.Bus.Send(MessageNames.OnSceneOver, ClosingScenePoints, this);
        showBtn = false;
        CrossPromoCanvas?.SetActive(false);
    }

    /// <summary>Chooses the store link of app image <paramref name="num"/> and asks the parental gate for it.</summary>
    public void pressBtnLink(int num)
    {
        var key = PromoImages.LinkKey(num);
        if (getItem(AppID, key) is not { } link)
        {
            Engine.Log.Warning($"the promotion document has no {key} in the section {AppID}; nothing is asked");
            return;
        }

        if (!StoreLink.IsWebPage(link))
        {
            Engine.Log.Warning($"the store link \"{link}\" of image {num} is refused: only http and https pages are opened");
            return;
        }

        linktogo = link;
        Engine.Log.Line(linktogo);
        Engine.Bus.Send(MessageNames.ParentGate, RequestWords.CrossPromo, this);
    }

    private void OnGoToLink(Message message)
    {
        if (linktogo.Length == 0)
        {
            Engine.Log.Line("the gate let a store link through, but none has been chosen");
            return;
        }

        // The link was checked when chosen; it is checked again because it is a public field.
        if (!StoreLink.IsWebPage(linktogo))
        {
            Engine.Log.Warning($"the store link \"{linktogo}\" is not opened: only http and https pages are opened");
            return;
        }

        Engine.Urls.Open(linktogo);
    }

    /// <summary>
    /// The popup's upload needs the pictures' pixels, which they let go of once read: a worker reads them
    /// again from the moment the popup opens, ahead of the frame that draws it, which then finds most of
    /// them there. Pictures whose copies the host still had are not uploaded again; their pixels go again
    /// a moment later, as do any the upload did not take.
    /// </summary>
    private void ReadPicturesBack()
    {
        var pictures = UIObj.OfType<Texture>().Where(t => t.Source is not null && !t.HoldsPixels).ToArray();
        if (pictures.Length == 0)
        {
            return;
        }

        PromoDecoder.Of(Engine).Queue(() =>
        {
            foreach (var picture in pictures)
            {
                picture.HoldPixels();
            }

            return pictures.Length;
        });
        StartRoutine(LetGoAfterOpening(pictures));
    }

    private static IEnumerator LetGoAfterOpening(Texture[] pictures)
    {
        yield return new WaitForSeconds(LetGoSecondsAfterOpening);
        foreach (var picture in pictures)
        {
            picture.LetGoOfPixels();
        }
    }

    private void FillWidgets()
    {
        UiImage?[] fixedWidgets = [Background, Header, closebtn, MainHeadline, MainDownLoadBtn, WhiteLine, WhiteLineText];
        for (var slot = 0; slot < fixedWidgets.Length; slot++)
        {
            Show(fixedWidgets[slot], slot);
        }

        for (var i = 0; i < PromoImages.IconCount; i++)
        {
            Show(Iconbg[i], PromoImages.IconBackgroundImage(i) - 1);
            var iconSlot = PromoImages.IconImage(i) - 1;
            if (UIObj[iconSlot] is not null)
            {
                Show(Icon[i], iconSlot);
                if (IconName[i] is { } label)
                {
                    label.Text = AppName[iconSlot] ?? "";
                }
            }
        }
    }

    // A widget shows its slot's texture whole, centred and untinted: what a sprite over the full
    // texture with a centred pivot is to the image widget.
    private void Show(UiImage? widget, int slot)
    {
        if (widget is not null && UIObj[slot] is { } texture)
        {
            widget.Texture = texture;
            widget.Color = Rgba.White;
        }
    }
}
