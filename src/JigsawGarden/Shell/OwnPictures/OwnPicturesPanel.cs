using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// The grown-ups' "my pictures" panel, opened only after the parental gate. While it is open, image
/// files dropped onto the window become the family's own pictures, one file a frame so that fifty
/// at once never freeze the window; every file gets a clear word in the panel. Each picture shows
/// as a thumbnail with a remove control that needs a deliberate hold. Closing the panel after a
/// change opens the menu afresh, with the pictures on their pages; <see cref="Closed"/> lets the
/// panel it was opened from come back either way.
/// </summary>
public sealed class OwnPicturesPanel : Component
{
    public const string OpenedLine = "my pictures panel opened";

    public SceneObject? panel;
    public List<OwnPictureSlot> slots = [];
    public TextLabel? message;
    public TextLabel? count;
    public MainMenu? menu;
    public AudioClip? soundAdded;
    public AudioClip? soundRefused;

    private readonly Queue<string> waiting = new();
    private OwnPictureAlbum? album;
    private bool changed;
    private int added;
    private int unusable;
    private int noRoom;
    private string lastWord = "";

    /// <summary>Raised as the panel closes, with whether the menu is about to open afresh to show a changed album.</summary>
    public event Action<bool>? Closed;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Whether dropped files are still waiting to be read.</summary>
    public bool IsBusy => waiting.Count > 0;

    internal OwnPictureAlbum Album => album ??= OwnPictureAlbum.Of(Engine);

    public void Open()
    {
        if (panel is null)
        {
            return;
        }

        panel.SetActive(true);
        // The panel's own help line already says how to add and remove photos; the word line below
        // starts empty, unless the album can take no more.
        Say(Album.IsFull ? FullWord() : "");
        ShowPictures();
        Engine.Log.Line(OpenedLine);
    }

    public void Close()
    {
        Engine.Bus.Send(MessageNames.PopButton, 1, this);
        panel?.SetActive(false);
        waiting.Clear();
        var menuOpensAfresh = changed;
        changed = false;
        Closed?.Invoke(menuOpensAfresh);
        if (menuOpensAfresh)
        {
            Engine.LoadScene(SceneNames.MainMenu);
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
        }
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }

        foreach (var file in Engine.Input.DroppedFiles)
        {
            waiting.Enqueue(file);
        }

        if (waiting.Count > 0)
        {
            ReadOne(waiting.Dequeue());
            if (waiting.Count == 0)
            {
                EndOfDrop();
            }
        }
    }

    private void ReadOne(string path)
    {
        if (Album.IsFull)
        {
            noRoom++;
            Engine.Log.Line($"my pictures: {PictureImport.ShownName(path)} not added, the album is full");
            return;
        }

        var outcome = PictureImport.Read(path, Engine.Images);
        if (outcome.Picture is null)
        {
            unusable++;
            lastWord = outcome.Message;
            Engine.Log.Line($"my pictures: {outcome.Message} ({outcome.Detail})");
            return;
        }

        try
        {
            Album.Add(outcome.Picture);
            added++;
            changed = true;
            lastWord = outcome.Message;
            ShowPictures();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unusable++;
            lastWord = $"{PictureImport.ShownName(path)} could not be kept: the data folder cannot be written";
            Engine.Log.Warning($"my pictures: {path} could not be kept ({e.Message})");
        }
    }

    private void EndOfDrop()
    {
        string word;
        if (added + unusable + noRoom == 1)
        {
            word = noRoom > 0 ? FullWord() : lastWord;
        }
        else
        {
            var parts = new[] { (added, "added"), (unusable, "could not be used"), (noRoom, "did not fit") }
                .Where(p => p.Item1 > 0)
                .Select(p => $"{p.Item1} {p.Item2}");
            word = string.Join(", ", parts) + "." + (noRoom > 0 ? " " + FullWord() : "");
        }

        Say(word);
        PlaySound(added > 0 ? soundAdded : soundRefused);
        added = unusable = noRoom = 0;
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
        $"The album is full ({OwnPictureAlbum.Maximum} pictures). Hold the red button on a picture to remove it and make room.";

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }
    }

    private void PlaySound(AudioClip? clip) => menu?.PlaySound(clip);
}
