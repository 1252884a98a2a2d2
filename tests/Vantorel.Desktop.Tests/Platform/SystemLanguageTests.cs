/*
 * Checks how SystemLanguage turns a POSIX locale into the English name of a language. Locale
 * strings go straight to FromLocale, while FromEnvironment gets a lookup over a dictionary, so the
 * result does not depend on the variables of the machine running the tests.
 */
using Vantorel.Desktop.Platform;

namespace Vantorel.Desktop.Tests.Platform;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// Encoding, modifier and letter case make no difference; the region decides for Chinese, where
    /// CN and TW give different names, and an unknown language reads as English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("ja_JP.eucJP", "Japanese")]
    [InlineData("ko_KR.UTF-8", "Korean")]
    [InlineData("ru_RU.KOI8-R", "Russian")]
    [InlineData("fr", "French")]
    [InlineData("es_ES@euro", "Spanish")]
    [InlineData("IT_it", "Italian")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_TW.Big5", "ChineseTraditional")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("C", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("xx_YY", "English")]
    public void A_locale_reads_as_the_English_name_of_its_language(string locale, string language) =>
        Assert.Equal(language, SystemLanguage.FromLocale(locale));

    /// <summary>
    /// An empty variable counts as unset, like null: the third row passes over two of them and
    /// takes LANG.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", "ja_JP.UTF-8", "German")]
    [InlineData(null, "fr_FR.UTF-8", "ja_JP.UTF-8", "French")]
    [InlineData("", "", "ja_JP.UTF-8", "Japanese")]
    [InlineData(null, null, null, "English")]
    public void The_first_locale_variable_that_is_set_decides(string? all, string? messages, string? lang, string language)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(language, SystemLanguage.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }
}
