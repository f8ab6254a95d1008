/*
 * Checks that a child's own pictures outlast the game that stored them. Most tests add pictures
 * with one host, dispose it, and open the album with a second host on the same data folder; what
 * that one lists, reads and logs is the result. In between, several tests change the files in
 * AlbumFolder by hand to stand for a kill, damage or a link. The red shade given to Picture tells
 * the pictures apart when they are read back.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Shell.OwnPictures;

namespace JigsawGarden.Tests.Shell.OwnPictures;

public sealed class OwnPictureAlbumTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's album;
    /// Dispose ends the folder's life with the case.
    /// </summary>
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private string AlbumFolder => Path.Combine(data.Path, OwnPictureAlbum.FolderName);

    [Fact]
    public void Pictures_come_back_in_their_order_after_a_restart_under_names_the_game_made()
    {
        using (var first = Start())
        {
            var album = OwnPictureAlbum.Of(first.Engine);
            foreach (var shade in new[] { 0.2f, 0.5f, 0.8f })
            {
                album.Add(Picture(shade));
            }
        }

        using var second = Start();
        var pictures = OwnPictureAlbum.Of(second.Engine).Pictures;

        Assert.Equal(["mine-0001", "mine-0002", "mine-0003"], pictures.Select(p => p.Name));

        // Shown small (the menu's size), the whole pixels waiting in their files until a puzzle reads them.
        Assert.All(pictures, p => Assert.False(p.Texture.HoldsPixels));
        // The small copy is read before the whole picture, because GetPixel on the texture itself
        // needs the pixels from the file. Rounding to one decimal allows for the loss in storing,
        // such as 0.502 for 0.5.
        Assert.Equal([0.2f, 0.5f, 0.8f], pictures.Select(p => MathF.Round(p.Texture.Reduced!.GetPixel(10, 10).R, 1)));
        Assert.Equal([0.2f, 0.5f, 0.8f], pictures.Select(p => MathF.Round(p.Texture.GetPixel(10, 10).R, 1)));
        Assert.All(pictures, p => Assert.True(p.Texture.IsContent, "a scene load would dispose a picture the menu shares"));
    }

    /// <summary>
    /// Removing the second of three leaves 1 and 3. The next picture must become 4: neither the
    /// free 2, nor 3, which counting the pictures and adding one would give and which is taken.
    /// </summary>
    [Fact]
    public void A_removed_picture_goes_with_its_file_and_its_number_is_never_given_again()
    {
        using (var first = Start())
        {
            var album = OwnPictureAlbum.Of(first.Engine);
            album.Add(Picture(0.1f));
            var middle = album.Add(Picture(0.2f));
            album.Add(Picture(0.3f));
            album.Remove(middle);
        }

        using var second = Start();
        var again = OwnPictureAlbum.Of(second.Engine);
        var added = again.Add(Picture(0.4f));

        Assert.Equal(["mine-0001", "mine-0003", "mine-0004"], again.Pictures.Select(p => p.Name));
        Assert.Equal("mine-0004", added.Name);
        Assert.False(File.Exists(Path.Combine(AlbumFolder, "mine-0002.png")));
    }

    /// <summary>
    /// The first two texts are matched word for word by the switch in the test below; the third
    /// goes to its default branch.
    /// </summary>
    public static TheoryData<string> KillMoments => ["while the picture was being written", "after the picture, before the list", "while the list was being written"];

    /// <summary>
    /// Two pictures are stored properly, then the leftovers of a broken third add are laid into the
    /// folder. The next start must list the two, clear the temporary files and accept a new
    /// picture.
    /// </summary>
    [Theory]
    [MemberData(nameof(KillMoments))]
    public void A_kill_during_an_add_leaves_the_old_list_whole_and_the_next_add_works(string moment)
    {
        using (var first = Start())
        {
            var album = OwnPictureAlbum.Of(first.Engine);
            album.Add(Picture(0.1f));
            album.Add(Picture(0.2f));
        }

        // What a kill leaves on the disk at that moment of adding a third picture.
        var half = File.ReadAllBytes(Path.Combine(AlbumFolder, "mine-0001.png"))[..500];
        // Joined to a dot and the final file name, this gives a temporary name such as .list.json,
        // a dot, 32 hex digits and .tmp, which the *.tmp search below finds.
        var tmp = $".{Guid.NewGuid():N}.tmp";
        switch (moment)
        {
            case "while the picture was being written":
                File.WriteAllBytes(Path.Combine(AlbumFolder, ".mine-0003.png" + tmp), half);
                break;
            case "after the picture, before the list":
                // The picture file is whole here, but the list does not name it, so it must not
                // appear in the album.
                File.Copy(Path.Combine(AlbumFolder, "mine-0001.png"), Path.Combine(AlbumFolder, "mine-0003.png"));
                break;
            default:
                File.WriteAllText(Path.Combine(AlbumFolder, ".list.json" + tmp), "{\"next\": 4, \"pictures\": [\"mine-0001\", \"mi");
                break;
        }

        using var second = Start();
        var again = OwnPictureAlbum.Of(second.Engine);

        Assert.Equal(["mine-0001", "mine-0002"], again.Pictures.Select(p => p.Name));
        Assert.Empty(Directory.GetFiles(AlbumFolder, "*.tmp"));
        var added = again.Add(Picture(0.3f));
        Assert.Equal(3, again.Pictures.Count);
        // The leftover mine-0003.png has shade 0.1, so reading 0.3 proves the entry shows the new
        // picture and not the leftover.
        Assert.Equal(0.3f, MathF.Round(again.Pictures[2].Texture.GetPixel(1, 1).R, 1));
        // The name may or may not take up the number of the broken add; it only must not be one
        // already in the list.
        Assert.NotEqual("mine-0002", added.Name);
        Assert.Empty(second.Engine.Log.Warnings);
    }

    /// <summary>
    /// One file is deleted and one overwritten with text. Each is passed over with its own log
    /// line, and the third picture still opens under its old name.
    /// </summary>
    [Fact]
    public void A_damaged_or_missing_stored_picture_is_skipped_with_a_log_line_and_the_others_stay()
    {
        using (var first = Start())
        {
            var album = OwnPictureAlbum.Of(first.Engine);
            for (var i = 0; i < 3; i++)
            {
                album.Add(Picture(0.25f * (i + 1)));
            }
        }

        File.Delete(Path.Combine(AlbumFolder, "mine-0001.png"));
        File.WriteAllText(Path.Combine(AlbumFolder, "mine-0002.png"), "not a picture any more");

        using var second = Start().ExpectWarning("my pictures: ");
        var pictures = OwnPictureAlbum.Of(second.Engine).Pictures;

        Assert.Equal(["mine-0003"], pictures.Select(p => p.Name));
        Assert.Contains(second.Engine.Log.Warnings, w => w.Contains("mine-0001 is skipped: its file is not there", StringComparison.Ordinal));
        Assert.Contains(second.Engine.Log.Warnings, w => w.Contains("mine-0002 is damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// With true the worker has finished before the album is opened; with false the album is asked
    /// for straight after the start, when the reading may still be going on. Both must give the
    /// same pictures and the same single warning.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Pictures_decoded_early_on_a_worker_open_the_album_as_a_reading_at_the_menu_would(bool workerDone)
    {
        using (var first = Start())
        {
            var album = OwnPictureAlbum.Of(first.Engine);
            for (var i = 0; i < 4; i++)
            {
                album.Add(Picture(0.2f * (i + 1)));
            }

            // Index 1 is mine-0002, so the list now names 1, 3 and 4. With 3 damaged below, 1 and
            // 4 remain, with shades 0.2 and 0.8.
            album.Remove(album.Pictures[1]);
        }

        // A picture the list no longer names, and one damaged since.
        File.Copy(Path.Combine(AlbumFolder, "mine-0001.png"), Path.Combine(AlbumFolder, "mine-0007.png"));
        File.WriteAllText(Path.Combine(AlbumFolder, "mine-0003.png"), "not a picture any more");

        using var second = Start().ExpectWarning("my pictures: ");
        PreparedAlbum.Start(second.Engine);
        if (workerDone)
        {
            await second.Engine.GetInstance<PreparedAlbum>()!.Reading;
        }

        var pictures = OwnPictureAlbum.Of(second.Engine).Pictures;

        Assert.Equal(["mine-0001", "mine-0004"], pictures.Select(p => p.Name));
        Assert.Equal([0.2f, 0.8f], pictures.Select(p => MathF.Round(p.Texture.GetPixel(10, 10).R, 1)));
        // Exactly one line, so the damage is not reported once by the early reading and again by
        // the album.
        Assert.Single(second.Engine.Log.Warnings, w => w.Contains("mine-0003 is damaged", StringComparison.Ordinal));
        // Opening the album uses up the prepared one, so it is no longer registered with the
        // engine.
        Assert.Null(second.Engine.GetInstance<PreparedAlbum>());
    }

    /// <summary>
    /// The lists are one cut off in the middle of a name, one that is an array instead of an
    /// object, and one with a path in place of a name.
    /// </summary>
    [Theory]
    [InlineData("{\"next\": 3, \"pictures\": [\"mine-0001\", \"mi")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"next\": 3, \"pictures\": [\"../../settings\", \"mine-0002\"]}")]
    public void A_damaged_or_hostile_list_keeps_the_pictures_and_reaches_nothing_outside_the_album(string list)
    {
        using (var first = Start())
        {
            var album = OwnPictureAlbum.Of(first.Engine);
            album.Add(Picture(0.1f));
            album.Add(Picture(0.2f));
        }

        File.WriteAllText(Path.Combine(AlbumFolder, OwnPictureAlbum.ListFileName), list);

        using var second = Start().ExpectWarning("my pictures: ");
        var names = OwnPictureAlbum.Of(second.Engine).Pictures.Select(p => p.Name).ToArray();

        // The third list does not name mine-0001, so mine-0002 is the picture all three cases can
        // be held to.
        Assert.Contains("mine-0002", names);
        Assert.DoesNotContain(names, n => n.Contains('/', StringComparison.Ordinal));
        Assert.NotEmpty(second.Engine.Log.Warnings);
    }

    /// <summary>
    /// The numbers are one with ten digits, the largest int, one too large even for a long, a
    /// negative one, and one already used by mine-0001. In each case the two new pictures must
    /// become 3 and 4, following the highest name in the list.
    /// </summary>
    [Theory]
    [InlineData("1000000000")]
    [InlineData("2147483647")]
    [InlineData("99999999999999999999")]
    [InlineData("-5")]
    [InlineData("1")]
    public void A_next_number_no_name_can_carry_never_makes_a_picture_the_next_start_skips(string next)
    {
        using (var first = Start())
        {
            var album = OwnPictureAlbum.Of(first.Engine);
            album.Add(Picture(0.1f));
            album.Add(Picture(0.2f));
        }

        File.WriteAllText(Path.Combine(AlbumFolder, OwnPictureAlbum.ListFileName), $"{{\"next\": {next}, \"pictures\": [\"mine-0001\", \"mine-0002\"]}}");
        using (var second = Start().ExpectWarning("my pictures: "))
        {
            var album = OwnPictureAlbum.Of(second.Engine);
            album.Add(Picture(0.3f));
            album.Add(Picture(0.4f));
        }

        // The third start is the real check: both pictures added after the bad number must be
        // listed again.
        using var third = Start();
        Assert.Equal(["mine-0001", "mine-0002", "mine-0003", "mine-0004"], OwnPictureAlbum.Of(third.Engine).Pictures.Select(p => p.Name));
    }

    /// <summary>
    /// Opening a named pipe to read normally waits until someone writes to it, so a game that
    /// opened this list would hang. The time limit of 30 seconds turns such a wait into a failure.
    /// </summary>
    [SkippableFact]
    public async Task A_list_that_is_a_pipe_is_passed_over_at_once_and_the_pictures_found_in_the_folder()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps no pipes among its files");
        using (var first = Start())
        {
            OwnPictureAlbum.Of(first.Engine).Add(Picture(0.5f));
        }

        var list = Path.Combine(AlbumFolder, OwnPictureAlbum.ListFileName);
        File.Delete(list);
        PipeFile.Make(list);

        var names = await PipeFile.WithoutWaitingOn(list, TimeSpan.FromSeconds(30), () =>
        {
            using var second = Start().ExpectWarning("my pictures: the list");
            // The names are copied into an array before the host is disposed at the end of the
            // lambda.
            return OwnPictureAlbum.Of(second.Engine).Pictures.Select(p => p.Name).ToArray();
        });

        Assert.Equal(["mine-0001"], names);
    }

    /// <summary>
    /// The album is moved elsewhere and a link put in its place, so following the link would find a
    /// working album with one picture. The album must instead open empty, refuse an add with an
    /// IOException and leave the other folder's files as they were.
    /// </summary>
    [SkippableFact]
    public void A_my_pictures_link_out_of_the_data_folder_is_neither_read_nor_written()
    {
        Skip.If(OperatingSystem.IsWindows(), "making links there needs a grown-up's rights");
        using var elsewhere = new TempFolder();
        Directory.CreateDirectory(elsewhere.Path);
        using (var first = Start())
        {
            OwnPictureAlbum.Of(first.Engine).Add(Picture(0.5f));
        }

        foreach (var file in Directory.GetFiles(AlbumFolder))
        {
            File.Move(file, Path.Combine(elsewhere.Path, Path.GetFileName(file)));
        }

        // This delete takes only an empty folder, so the files have to be moved out first; the
        // link then takes over the free name.
        Directory.Delete(AlbumFolder);
        Directory.CreateSymbolicLink(AlbumFolder, elsewhere.Path);
        var before = Directory.GetFiles(elsewhere.Path).Order().ToArray();

        using var second = Start().ExpectWarning("my pictures: ");
        var album = OwnPictureAlbum.Of(second.Engine);

        Assert.Empty(album.Pictures);
        Assert.Throws<IOException>(() => album.Add(Picture(0.7f)));
        Assert.Equal(before, Directory.GetFiles(elsewhere.Path).Order().ToArray());
        Assert.Contains(second.Engine.Log.Warnings, w => w.Contains("is a link that leads out of the data folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each call opens a new game on the same folder, so a second host sees what the first one
    /// stored.
    /// </summary>
    private HeadlessHost Start() => HeadlessHost.ForTests(dataFolder: data.Path);

    /// <summary>
    /// One flat colour at the size PictureShaper names, with the shade in red only, since the tests
    /// read back R. The texture's own name, dropped, must not turn up in the album, which gives
    /// names of its own.
    /// </summary>
    private static Texture Picture(float shade)
    {
        var t = new Texture(PictureShaper.Width, PictureShaper.Height, "dropped");
        t.Fill(new Rgba(shade, 0.5f, 0.5f, 1));
        t.Apply();
        return t;
    }
}
