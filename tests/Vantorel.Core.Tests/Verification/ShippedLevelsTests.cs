/*
 * Runs the level verifier over whole folders: first the shipped one, which must yield no problems,
 * then a temporary copy with two levels spoiled. The copy keeps the shipped files untouched and is
 * deleted even when an assertion fails.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class ShippedLevelsTests
{
    [Fact]
    public void Every_shipped_level_is_verified()
    {
        var report = LevelVerifier.VerifyDirectory(Fixture.ShippedLevels);
        Assert.Empty(report.Problems);
        Assert.Equal("320 of 320 levels verified", report.Summary);
    }

    [Fact]
    public void A_missing_file_and_a_mirror_image_of_another_level_are_reported()
    {
        var folder = Directory.CreateTempSubdirectory("vantorel-levels-");
        try
        {
            foreach (var file in Directory.GetFiles(Fixture.ShippedLevels))
            {
                File.Copy(file, Path.Combine(folder.FullName, Path.GetFileName(file)));
            }

            var three = LevelReader.Read(File.ReadAllText(Path.Combine(folder.FullName, "3")), "3");
            // Level 7 becomes the mirror of level 3, so the verifier must see through the
            // reflection.
            File.WriteAllText(Path.Combine(folder.FullName, "7"), LevelWriter.Write(Mirror.LeftToRight(three)));
            File.Delete(Path.Combine(folder.FullName, "12"));

            var report = LevelVerifier.VerifyDirectory(folder.FullName);
            // Two spoiled levels give two problems, 7 before 12, and 320 - 2 = 318 verified.
            Assert.Equal(2, report.Problems.Count);
            Assert.StartsWith("Levels/7: alike level 3", report.Problems[0]);
            Assert.StartsWith("Levels/12: the file ", report.Problems[1]);
            Assert.Equal("318 of 320 levels verified", report.Summary);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
