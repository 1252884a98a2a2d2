namespace Vantorel.Game;

/// <summary>Where a Windows player's progress lives: %LOCALAPPDATA%\Vantorel, beside other programs' own data.</summary>
public static class WindowsDataFolder
{
    public static string Default() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Vantorel");
}
