namespace Vantorel.TestSupport;

/// <summary>The scripts kept with the tests, in tests/scripts of the repository.</summary>
public static class ShippedScript
{
    public static string Path(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "tests", "scripts", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("no tests/scripts above the test folder", name);
    }
}
