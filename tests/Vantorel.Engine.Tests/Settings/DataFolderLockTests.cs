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

    [Fact]
    public void AFolderThatCannotHoldTheLockThrowsRatherThanPassingForTaken()
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, DataFolderLock.FileName));

        Assert.ThrowsAny<Exception>(() => DataFolderLock.TryTake(folder.Path));
    }

    public void Dispose() => folder.Dispose();
}
