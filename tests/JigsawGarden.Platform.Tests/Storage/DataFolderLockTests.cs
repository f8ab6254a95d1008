/*
 * Checks that a data folder has one holder at a time: a second take gives null while the first
 * lasts, and disposing the first frees the folder for another.
 */
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_folder_held_by_one_game_is_refused_to_a_second_until_the_first_lets_it_go()
    {
        using (var first = DataFolderLock.TryTake(folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(folder.Path));
        }

        using var again = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(again);
    }
}
