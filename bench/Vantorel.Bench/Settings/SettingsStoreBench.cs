using BenchmarkDotNet.Attributes;
using Vantorel.Engine;
using Vantorel.Engine.Settings;

namespace Vantorel.Bench.Settings;

/// <summary>
/// The settings store as the game uses it: reads, writes that repeat the stored value (which must cost no disk
/// work, so a write every frame by mistake does no harm) and real changes, each a durable replace of the file.
/// </summary>
[MemoryDiagnoser]
public class SettingsStoreBench
{
    private string folder = "";
    private JsonSettingsStore store = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("vantorel-bench-").FullName;
        store = JsonSettingsStore.Open(folder, new Log());
        // About as many keys as a player's store holds after a few locations of the map.
        for (var i = 0; i < 40; i++) store.SetString($"com.quorvane.vantorel.BUILDING_UNLOCKED_{i / 4}_{i % 4}", "1101001");
        store.SetInt("com.quorvane.vantorel.currentlevel", 57);
        store.SetString("com.quorvane.vantorel.SYSTEM_LANGUAGE", "de");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int GetInt() => store.GetInt("com.quorvane.vantorel.currentlevel", 0);

    [Benchmark]
    public void SetIntSameValue() => store.SetInt("com.quorvane.vantorel.currentlevel", 57);

    [Benchmark]
    public void SetStringSameValue() => store.SetString("com.quorvane.vantorel.SYSTEM_LANGUAGE", "de");

    [Benchmark]
    public void SetIntNewValue() => store.SetInt("com.quorvane.vantorel.HINT_COUNT", next++);
}
