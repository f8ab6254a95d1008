using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Files;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// The grown-ups' "my pictures" panel, opened only after the parental gate. While it is open, photos
/// chosen with the add button (the desktop's own file dialog) or dropped onto the window become the
/// family's own pictures. Each photo is read, decoded and cut off the frame thread, one at a time, so
/// a whole folder at once never freezes the window; every file gets a clear word in the panel, and a
/// photo already in the album is not added again. Each new picture then goes through the framing
/// step, where the grown-up chooses what its puzzle shows; a tap on a picture frames it again later.
/// Each picture shows as a thumbnail with a remove control that needs a deliberate hold. Closing the
/// panel after a change opens the menu afresh, with the pictures on their pages; <see cref="Closed"/>
/// lets the panel it was opened from come back either way.
/// </summary>
public sealed class OwnPicturesPanel : Component
{
    public const string OpenedLine = "my pictures panel opened";
    public const string AddLabel = "Add photos…";
    public const string DropLabel = "Drop photos here";
    public const string DialogTitle = "Add photos to the puzzles";

    public const string NoDialogWord =
        "This computer has no file window the game can open: drag photos from a folder and drop them onto this window.";

    public SceneObject? panel;
    public List<OwnPictureSlot> slots = [];
    public TextLabel? message;
    public TextLabel? count;
    public Button? addButton;
    public TextLabel? addText;
    public PhotoFraming? framing;
    public MainMenu? menu;
    public AudioClip? soundAdded;
    public AudioClip? soundRefused;

    private readonly Queue<string> waiting = new();
    private readonly Queue<OwnPicture> toFrame = new();
    private OwnPictureAlbum? album;
    private FilePick? pick;
    private Task<ImportOutcome>? reading;
    private string readingPath = "";
    private string readingName = "";
    private Task<Texture?>? opening;
    private OwnPicture? openingPicture;
    private Task<(Texture Picture, byte[] File)>? cutting;
    private (OwnPicture Picture, PhotoFrame Frame)? cuttingFor;
    private bool changed;
    private bool releaseDue;
    private int added;
    private int unusable;
    private int noRoom;
    private int already;
    private int framedInBatch;
    private string lastWord = "";

    /// <summary>Raised as the panel closes, with whether the menu is about to open afresh to show a changed album.</summary>
    public event Action<bool>? Closed;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Whether chosen or dropped files are still waiting to be read, or a picture is being framed anew.</summary>
    public bool IsBusy => waiting.Count > 0 || reading is not null || cutting is not null;

    /// <summary>Whether new or tapped pictures are waiting for the framing step, or it is open.</summary>
    public bool IsFraming => toFrame.Count > 0 || opening is not null || cutting is not null || framing is { IsOpen: true };

    /// <summary>Whether the desktop's file dialog is open.</summary>
    public bool IsChoosing => pick is { IsDone: false };

    internal OwnPictureAlbum Album => album ??= OwnPictureAlbum.Of(Engine);

    public void Open()
    {
        if (panel is null)
        {
            return;
        }

        panel.SetActive(true);
        if (addText is not null)
        {
            addText.Text = Engine.Files.IsAvailable ? AddLabel : DropLabel;
        }

        // The panel's own help line already says how to add and remove photos; the word line below
        // starts empty, unless the album can take no more.
        Say(Album.IsFull ? FullWord() : "");
        ShowPictures();
        Engine.Log.Line(OpenedLine);
    }

    public void Close()
    {
        Engine.Bus.Send(MessageNames.PopButton, 1, this);
        toFrame.Clear();
        if (framing is { IsOpen: true })
        {
            framing.KeepAsItIs();
        }

        panel?.SetActive(false);
        waiting.Clear();

        // A photo still being read when the panel closes is not kept: what it writes goes again.
        if (reading is { } unfinished)
        {
            var files = Album.FilesOf(readingName);
            unfinished.ContinueWith(_ => OwnPictureAlbum.DeleteFiles(files), TaskScheduler.Default);
        }

        reading = null;
        pick = null;
        var menuOpensAfresh = changed;
        changed = false;
        Closed?.Invoke(menuOpensAfresh);
        if (menuOpensAfresh)
        {
            Engine.LoadScene(SceneNames.MainMenu);
        }
    }

    /// <summary>Opens the desktop's file dialog, or says how to drop photos where there is none.</summary>
    public void AddPhotos()
    {
        Engine.Bus.Send(MessageNames.PopButton, 1, this);
        if (!Engine.Files.IsAvailable)
        {
            Say(NoDialogWord);
            return;
        }

        if (Album.IsFull)
        {
            Say(FullWord());
            PlaySound(soundRefused);
            return;
        }

        pick = Engine.Files.Open(DialogTitle);
        Engine.Log.Line($"my pictures: the file dialog ({Engine.Files.Name}) opened");
        Say("Choose photos in the window that opened. The game goes on meanwhile.");
    }

    /// <summary>Opens the framing step for the picture in place <paramref name="index"/>.</summary>
    public void FrameAgain(int index)
    {
        if (index < Album.Pictures.Count && !toFrame.Contains(Album.Pictures[index]))
        {
            Engine.Bus.Send(MessageNames.PopButton, 1, this);
            toFrame.Enqueue(Album.Pictures[index]);
        }
    }

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var index = i;
            if (slots[i].remove is { } remove)
            {
                remove.Held += () => RemoveAt(index);
            }

            if (slots[i].reframe is { } reframe)
            {
                reframe.Clicked += () => FrameAgain(index);
            }
        }
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }

        // In a frame of its own, after the one that kept the last photo.
        if (releaseDue && reading is null && cutting is null)
        {
            releaseDue = false;
            MemoryRelease.GiveBack();
        }

        foreach (var file in Engine.Input.DroppedFiles)
        {
            waiting.Enqueue(file);
        }

        TakeChosenFiles();
        ReadInTurn();
        FrameInTurn();
    }

    private void TakeChosenFiles()
    {
        if (pick is not { IsDone: true } done)
        {
            return;
        }

        pick = null;
        if (done.Problem is { } problem)
        {
            Engine.Log.Warning($"my pictures: the file dialog ({Engine.Files.Name}) could not be shown: {problem}");
            Say("The file window could not be opened. Drop photos onto this window instead.");
            return;
        }

        Engine.Log.Line($"my pictures: {done.Paths.Count} file(s) chosen in the file dialog");
        if (done.Paths.Count == 0)
        {
            Say("");
        }

        foreach (var path in done.Paths)
        {
            waiting.Enqueue(path);
        }
    }

    // One photo at a time is read off the frame thread: the frame only keeps what comes back.
    private void ReadInTurn()
    {
        if (reading is { IsCompleted: true } read)
        {
            reading = null;
#pragma warning disable RS0030 // The read has finished: nothing waits.
            Keep(readingPath, readingName, read.Result);
#pragma warning restore RS0030

            // What reading the photo took is garbage now: a collection in the background frees it
            // for the next photo, so a whole folder at once never piles up hundreds of megabytes.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            if (waiting.Count == 0)
            {
                EndOfBatch();
            }
        }

        while (reading is null && waiting.Count > 0)
        {
            var path = waiting.Dequeue();
            if (Album.IsFull)
            {
                noRoom++;
                Engine.Log.Line($"my pictures: {PictureImport.ShownName(path)} not added, the album is full");
                if (waiting.Count == 0)
                {
                    EndOfBatch();
                }

                continue;
            }

            if (Reserve(path) is not { } name)
            {
                continue;
            }

            // The photo's files are written where it is read; a photo already in the album writes none.
            var codec = Engine.Images;
            var files = Album.FilesOf(name);
            var sums = Album.Pictures.Select(Album.SumOf).OfType<string>().ToHashSet(StringComparer.Ordinal);
            readingPath = path;
            readingName = name;
            reading = Task.Run(() =>
            {
                var outcome = PictureImport.Read(path, codec);
                if (outcome.Kept is { } kept && !sums.Contains(kept.Note.Sum))
                {
                    try
                    {
                        OwnPictureAlbum.WriteFiles(files, kept);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        return ImportOutcome.Refused($"{PictureImport.ShownName(path)} could not be kept: the data folder cannot be written", e.Message);
                    }
                }

                return outcome;
            });
        }
    }

    private string? Reserve(string path)
    {
        try
        {
            return Album.ReserveName();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unusable++;
            lastWord = $"{PictureImport.ShownName(path)} could not be kept: the data folder cannot be written";
            Engine.Log.Warning($"my pictures: {path} could not be kept ({e.Message})");
            if (waiting.Count == 0)
            {
                EndOfBatch();
            }

            return null;
        }
    }

    private void Keep(string path, string name, ImportOutcome outcome)
    {
        if (outcome.Kept is not { } kept)
        {
            Album.Discard(name);
            unusable++;
            lastWord = outcome.Message;
            Engine.Log.Line($"my pictures: {outcome.Message} ({outcome.Detail})");
            return;
        }

        kept.Photo.Dispose();
        var shown = PictureImport.ShownName(path);
        if ((Album.WithSum(kept.Note.Sum) ?? Album.WithPixels(kept.Picture)) is { } twin)
        {
            Album.Discard(name);
            already++;
            lastWord = $"{shown} is already in the album";
            Engine.Log.Line($"my pictures: {shown} not added, it is the photo of {twin.Name}");
            return;
        }

        try
        {
            toFrame.Enqueue(Album.AddWritten(kept, name));
            added++;
            changed = true;
            lastWord = outcome.Message;
            ShowPictures();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unusable++;
            lastWord = $"{shown} could not be kept: the data folder cannot be written";
            Engine.Log.Warning($"my pictures: {path} could not be kept ({e.Message})");
        }
    }

    private void EndOfBatch()
    {
        string word;
        if (added + unusable + noRoom + already == 1)
        {
            word = noRoom > 0 ? FullWord() : lastWord;
        }
        else
        {
            var parts = new[] { (added, "added"), (already, "already in the album"), (unusable, "could not be used"), (noRoom, "did not fit") }
                .Where(p => p.Item1 > 0)
                .Select(p => $"{p.Item1} {p.Item2}");
            word = string.Join(", ", parts) + "." + (noRoom > 0 ? " " + FullWord() : "");
        }

        Say(word);
        PlaySound(added > 0 ? soundAdded : soundRefused);
        added = unusable = noRoom = already = 0;

        // Reading a big photo leaves tens of megabytes of file, decode and scaling buffers behind.
        releaseDue = true;
    }

    // The framing step takes the pictures in turn; each photo is opened off the frame thread, and the
    // chosen frame is cut there too.
    private void FrameInTurn()
    {
        if (cutting is { IsCompleted: true } cut && cuttingFor is var (picture, frame))
        {
            cutting = null;
            cuttingFor = null;
#pragma warning disable RS0030 // The cut has finished: nothing waits.
            Reframe(picture, frame, cut.Result);
#pragma warning restore RS0030
            releaseDue = true;
        }

        if (opening is { IsCompleted: true } open && openingPicture is { } toShow)
        {
            opening = null;
            openingPicture = null;
#pragma warning disable RS0030 // The photo has been opened: nothing waits.
            Show(toShow, open.Result);
#pragma warning restore RS0030
        }

        if (framing is null or { IsOpen: true } || opening is not null || cutting is not null || toFrame.Count == 0)
        {
            if (toFrame.Count == 0 && framing is not { IsOpen: true } && opening is null)
            {
                framedInBatch = 0;
            }

            return;
        }

        var next = toFrame.Dequeue();
        if (!Album.Pictures.Contains(next))
        {
            return;
        }

        if (Album.FrameOf(next) is null)
        {
            Say("This picture was added before the game kept its photo: it stays as it is.");
            return;
        }

        var path = Album.PhotoPath(next);
        var codec = Engine.Images;
        openingPicture = next;
        opening = Task.Run(() => OwnPictureAlbum.OpenPhoto(path, codec, PhotoFraming.PreviewSide));
    }

    private void Show(OwnPicture picture, Texture? photo)
    {
        if (photo is null || framing is null || !Album.Pictures.Contains(picture))
        {
            photo?.Dispose();
            Engine.Log.Warning($"my pictures: the photo of {picture.Name} could not be opened to frame it");
            Say("The photo of this picture is missing: it stays as it is.");
            return;
        }

        framedInBatch++;
        var left = toFrame.Count;
        var title = left + framedInBatch > 1
            ? $"Photo {framedInBatch} of {framedInBatch + left}: drag the frame to what the puzzle should show"
            : "Drag the frame to what the puzzle should show";
        var start = Album.FrameOf(picture) ?? PhotoFrame.Starting(photo.Width, photo.Height);
        framing.Show(photo, start, title, chosen =>
        {
            if (chosen is { } frame && frame != start)
            {
                cuttingFor = (picture, frame);
                var codec = Engine.Images;
                var path = Album.PhotoPath(picture);
                cutting = Task.Run(() =>
                {
                    // The framing step showed a smaller copy; the cut is made from the photo as kept.
                    var whole = OwnPictureAlbum.OpenPhoto(path, codec, PictureImport.PhotoSide) ?? photo;
                    var cut = PictureShaper.Shape(whole, picture.Name, frame);
                    return (cut, codec.EncodePng(cut));
                });
            }

            photo.Dispose();
        });
    }

    private void Reframe(OwnPicture picture, PhotoFrame frame, (Texture Picture, byte[] File) cut)
    {
        try
        {
            Album.Reframe(picture, cut.Picture, cut.File, frame);
            OwnPictureProgress.Forget(Engine.Settings, picture.Name);
            Say("The new frame is kept.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"my pictures: the new frame of {picture.Name} could not be kept ({e.Message})");
            Say("The new frame could not be kept: the data folder cannot be written.");
        }
    }

    private void RemoveAt(int index)
    {
        if (index >= Album.Pictures.Count)
        {
            return;
        }

        var picture = Album.Pictures[index];
        try
        {
            Album.Remove(picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"my pictures: {picture.Name} could not be removed ({e.Message})");
            Say("The picture could not be removed: the data folder cannot be written.");
            return;
        }

        OwnPictureProgress.Forget(Engine.Settings, picture.Name);
        changed = true;
        Engine.Bus.Send(MessageNames.PopButton, 1, this);
        Say("The picture was removed.");
        ShowPictures();
    }

    private void ShowPictures()
    {
        var pictures = Album.Pictures;
        for (var i = 0; i < slots.Count; i++)
        {
            var shown = i < pictures.Count;
            slots[i].SceneObject.SetActive(shown);
            if (shown && slots[i].thumb is { } thumb)
            {
                thumb.Texture = pictures[i].Texture;
            }
        }

        if (count is not null)
        {
            count.Text = $"{pictures.Count} of {OwnPictureAlbum.Maximum}";
        }
    }

    private static string FullWord() =>
        $"The album is full ({OwnPictureAlbum.Maximum} pictures): hold the red button beside one to make room.";

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }
    }

    private void PlaySound(AudioClip? clip) => menu?.PlaySound(clip);
}
