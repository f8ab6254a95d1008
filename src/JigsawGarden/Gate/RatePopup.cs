using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;

namespace JigsawGarden.Gate;

/// <summary>
/// The rate-us popup: five stars and a rate button. Four or five stars ask the parental gate for the
/// store page, one to three for the feedback e-mail; the settings open whichever the gate lets
/// through. It opens on "RATEUSPOPUP" and closes a gate panel that may be open.
/// </summary>
public sealed class RatePopup : Component
{
    public const int StarCount = 5;

    public SceneObject? RateUsPanel;
    public List<SceneObject> stars = [];
    public Texture? fillStar;
    public Texture? emptyStar;

    private int rateNum;

    /// <summary>The zero-based index of the last tapped star; 0 before any tap.</summary>
    public int RateNum => rateNum;

    /// <summary>A star control, 0 to 4 from the left: fills the stars up to it.</summary>
    public void goRateStar(int numStar)
    {
        if (numStar is >= 0 and < StarCount)
        {
            for (var i = 0; i < stars.Count; i++)
            {
                if (stars[i].GetComponent<UiImage>() is { } image)
                {
                    image.Texture = i <= numStar ? fillStar : emptyStar;
                }
            }
        }

        rateNum = numStar;
    }

    /// <summary>The rate button: asks the gate for the route of the chosen stars. The popup stays open.</summary>
    public void RateBtn()
    {
        var request = rateNum switch
        {
            0 or 1 or 2 => RequestWords.ContactUs,
            3 or 4 => RequestWords.Rating,
            _ => null,
        };
        if (request is not null)
        {
            Engine.Bus.Send(MessageNames.ParentGate, request, this);
        }
    }

    /// <summary>The close control.</summary>
    public void hideRatePopup() => RateUsPanel?.SetActive(false);

    /// <summary>Whether the popup is shown.</summary>
    public bool IsOpen => RateUsPanel is { ActiveSelf: true };

    protected override void OnCreated() => RateUsPanel?.SetActive(false);

    protected override void OnEnabled() => Engine.Bus.Register(MessageNames.RateUsPopup, OnRateUsPopup);

    protected override void OnDisabled() => Engine.Bus.Unregister(MessageNames.RateUsPopup, OnRateUsPopup);

    private void OnRateUsPopup(Message message)
    {
        RateUsPanel?.SetActive(true);
        Engine.Bus.Send(MessageNames.ParentGateHide, 0, this);
    }
}
