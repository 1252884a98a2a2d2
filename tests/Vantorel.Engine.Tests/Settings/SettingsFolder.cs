using Vantorel.Engine.Settings;

namespace Vantorel.Engine.Tests.Settings;

/// <summary>A temporary data folder holding a settings store, and a way to open it again as a new run would.</summary>
public sealed class SettingsFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("vantorel-settings-").FullName;

    public string File => System.IO.Path.Combine(Path, JsonSettingsStore.FileName);
    public string Backup => File + ".bak";

    public Log Log { get; private set; } = new();

    public JsonSettingsStore Open()
    {
        Log = new Log();
        return JsonSettingsStore.Open(Path, Log);
    }

    /// <summary>Whatever was set aside as unreadable: files, links, FIFOs, folders.</summary>
    public IReadOnlyList<string> SetAside() => Directory.GetFileSystemEntries(Path, "*.unreadable-*").Order().ToArray();

    /// <summary>The regular files set aside as unreadable, with their contents.</summary>
    public IReadOnlyList<string> SetAsideContents() => SetAside().Select(System.IO.File.ReadAllText).ToArray();

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
