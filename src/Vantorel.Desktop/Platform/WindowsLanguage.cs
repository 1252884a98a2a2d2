using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// The language of Windows' own menus and dialogs for this user, read from the system rather than from the locale
/// variables, which Windows does not set; English when it cannot be read.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsLanguage
{
    /// <summary>The longest locale name Windows has, with its terminating zero.</summary>
    private const int LocaleNameMaxLength = 85;

    public static unsafe string Read()
    {
        try
        {
            var name = stackalloc char[LocaleNameMaxLength];
            var length = LCIDToLocaleName(GetUserDefaultUILanguage(), name, LocaleNameMaxLength, 0);
            // The length counts the terminating zero; 0 means the call failed.
            return length > 1 ? SystemLanguage.FromLocale(new string(name, 0, length - 1)) : SystemLanguage.Fallback;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return SystemLanguage.Fallback;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int LCIDToLocaleName(uint locale, char* name, int nameLength, uint flags);
}
