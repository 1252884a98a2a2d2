/*
 * Checks that the data folder's lock has one holder at a time, even within one process, and is
 * free again once disposed. TryTake answers null when the lock is taken and throws when the lock
 * file cannot be used, so callers can tell the two apart.
 */
using Vantorel.Engine.Settings;

namespace Vantorel.Engine.Tests.Settings;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    [Fact]
    public void OneHolderAtATimeAndTheFolderIsFreeAgainOnceItLetsGo()
    {
        using (var first = DataFolderLock.TryTake(folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(folder.Path));
        }

        using var again = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a FIFO")]
    public void SomethingElseAtTheLocksNameThrowsRatherThanPassingForTakenOrBlocking(string kind)
    {
        // Occupies the lock's name before anything takes it.
        var path = Path.Combine(folder.Path, DataFolderLock.FileName);
        if (kind == "a folder") Directory.CreateDirectory(path);
        else System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();

        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryTake(folder.Path));
    }

    public void Dispose() => folder.Dispose();
}
