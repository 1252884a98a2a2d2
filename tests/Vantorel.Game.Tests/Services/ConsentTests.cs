/*
 * Starts a scene with the consent UI against a local HTTP server and checks what the country
 * lookup leaves in the settings, on screen and in the npa flag. StartScene registers and loads the
 * scene; the lookup then runs over a real socket, so tests wait with RunUntilReal, in real time,
 * for a stored result or for the logged failure. The settings live as long as the harness and so
 * carry over from one StartScene to the next inside a test, which is how repeated starts are
 * checked.
 */
using System.Diagnostics;
using Vantorel.Engine;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Services;

/// <summary>The consent flow in a running game, with the country lookup answered by a real server on 127.0.0.1.</summary>
public sealed class ConsentTests : IDisposable
{
    private const string ConsentScene = "ConsentCheck";
    /// <summary>
    /// xUnit builds a new test object for each case, so each case begins with empty settings and an
    /// empty log.
    /// </summary>
    private readonly GameHarness game = GameHarness.Boot();

    /// <summary>
    /// The default of -1 tells "nothing stored" apart from a stored 0, which means that a lookup
    /// placed the player off the list.
    /// </summary>
    private int Stored(string key) => game.Host.Settings.GetInt(key, -1);
    private bool Shown(string name) => game.Find(name).ActiveSelf;

    /// <summary>Loads a scene that holds the consent UI, looking the country up at the given address.</summary>
    private void StartScene(Uri endpoint)
    {
        // Registered again at each call under the same name, so a test can start the scene several
        // times, as a player reopening the game would.
        game.Host.Scenes.Register(ConsentScene, scene =>
        {
            SceneKit.AddCamera(scene, 8f, Rgba.Hex("#0E1430"));
            var consent = ConsentUi.Build(scene, endpoint, game.App.Notices, SceneKit.AddLanguages(scene));
            // The map puts the button in its settings; here it stands alone in a corner of the consent canvas.
            consent.gdprButton = SceneKit.AddButton(consent.GameObject.Parent!, "GDPRButton", new System.Numerics.Vector2(1, 1),
                new System.Numerics.Vector2(220, 110), new System.Numerics.Vector2(-40, -40), null, consent.ShowGDPRDialog).GameObject;
            // Hidden at first, so a button seen later was brought up by the consent flow itself.
            consent.gdprButton.SetActive(false);
        });
        game.Host.Scenes.Load(ConsentScene);
        game.RunFrames(2);
    }

    /// <summary>
    /// Gives the path "/json", which the test of the replies checks against the request the server
    /// received.
    /// </summary>
    private static Uri Lookup(LocalHttpServer server) => new(server.Address, "json");

    /// <summary>
    /// Each reply on a fresh store: what it stores under <see cref="GDPRManager.MUST_SHOW_GDPR"/> (-1: nothing, the
    /// question still open), whether the dialog and its button show, and the "npa" every ad request then carries.
    /// Only a reply that names a country off the list lets ads be personalized; a reply that names no country is a
    /// failed lookup, asked again at the next start.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"status\":\"success\",\"country\":\"Germany\",\"countryCode\":\"DE\",\"lat\":52.52,\"lon\":13.40,\"query\":\"203.0.113.9\"}", 1, "1")]
    [InlineData(200, "{\"countryCode\":\"EL\",\"extra\":{\"nested\":[1,2]}}", 1, "1")]
    [InlineData(200, "{\"status\":\"success\",\"countryCode\":\"GR\"}", 1, "1")]
    [InlineData(200, "{\"countryCode\":\"GB\"}", 0, "0")]
    [InlineData(200, "{\"status\":\"success\",\"countryCode\":\"US\"}", 0, "0")]
    [InlineData(200, "{\"status\":\"fail\",\"message\":\"reserved range\"}", -1, "1")]
    [InlineData(200, "{\"status\":\"fail\",\"countryCode\":\"US\"}", -1, "1")]
    [InlineData(200, "{\"country\":\"DE\"}", -1, "1")]
    [InlineData(200, "{}", -1, "1")]
    [InlineData(200, "{\"countryCode\":\"de\"}", -1, "1")]
    [InlineData(200, "{\"countryCode\":\"\"}", -1, "1")]
    [InlineData(200, "{\"countryCode\":\"USA\"}", -1, "1")]
    [InlineData(200, "{\"countryCode\":44}", -1, "1")]
    [InlineData(404, "{}", -1, "1")]
    [InlineData(404, "{\"countryCode\":\"GB\"}", -1, "1")]
    [InlineData(500, "{\"countryCode\":\"FR\"}", -1, "1")]
    [InlineData(200, "<html><body>captive portal</body></html>", -1, "1")]
    public void OnlyAReplyThatNamesACountryDecidesWhetherTheQuestionIsAsked(int status, string body, int mustShow, string npa)
    {
        using var server = LocalHttpServer.Answering(status, body);

        StartScene(Lookup(server));

        // Ends on either outcome, a stored decision or a logged failure; the rows that expect -1
        // store nothing and would otherwise run into the timeout.
        Assert.True(game.RunUntilReal(() => game.Host.Settings.HasKey(GDPRManager.MUST_SHOW_GDPR)
                                            || game.Log.Recent.Any(line => line.Contains("country lookup failed"))), "the answer was never processed");
        // The body counts only with a good status: the GB reply stores 0 with 200 and nothing with
        // 404. "USA", "de" and the number 44 do not pass as country codes and leave the question
        // open.
        Assert.Equal(mustShow, Stored(GDPRManager.MUST_SHOW_GDPR));
        Assert.Equal(mustShow == 1, Shown("GDPRDialog"));
        Assert.Equal(mustShow == 1, Shown("GDPRButton"));
        // Showing the dialog is not an answer, so this key stays unset until a button is pressed.
        Assert.Equal(-1, Stored(GDPRManager.GDPR_IS_REQUESTED));
        Assert.Equal(npa, GDPRManager.NonPersonalizedAdsFlag(game.Host.Settings));
        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/json", ""), (request.Method, request.Path, request.Body));
    }

    /// <summary>
    /// "null" and the array are valid JSON, so parsing without an error is not enough; the reply
    /// has to be an object.
    /// </summary>
    [Theory]
    [InlineData(200, "<html><body><h1>502 Bad Gateway</h1></body></html>", "text/html")]
    [InlineData(404, "<!DOCTYPE html><title>Not Found</title>", "text/html")]
    [InlineData(200, "", "application/json")]
    [InlineData(200, "null", "application/json")]
    [InlineData(200, "[\"DE\"]", "application/json")]
    public void AnAnswerThatIsNotAJsonObjectChangesNothing(int status, string body, string contentType)
    {
        // A 1 from an earlier lookup is put in first, so that a failure which erased it or
        // overwrote it with 0 would be noticed.
        game.Host.Settings.SetInt(GDPRManager.MUST_SHOW_GDPR, 1);
        using var server = LocalHttpServer.Answering(status, body, contentType);

        StartScene(Lookup(server));

        Assert.True(game.RunUntilReal(() => game.Log.Recent.Any(line => line.Contains("country lookup failed"))));
        Assert.Equal(1, Stored(GDPRManager.MUST_SHOW_GDPR));
        // The stored 1 does not bring the dialog up by itself; that takes a lookup that succeeds
        // in this start.
        Assert.False(Shown("GDPRDialog"));
        Assert.False(Shown("GDPRButton"));
    }

    /// <summary>A failure keeps what an earlier lookup found: "npa" is "0" only where one placed the player off the list.</summary>
    [Theory]
    [InlineData(true, 0, "0")]
    [InlineData(false, 0, "0")]
    [InlineData(false, -1, "1")]
    public void ANetworkFailureIsLoggedAndChangesNothingWhileTheGameRunsOn(bool hangs, int earlier, string npa)
    {
        // The -1 row stores nothing, and Stored gives -1 for a missing key, so the same comparison
        // at the end serves all rows.
        if (earlier >= 0) game.Host.Settings.SetInt(GDPRManager.MUST_SHOW_GDPR, earlier);
        using var server = hangs ? LocalHttpServer.NeverAnswering() : null;
        // Without a server, the port is one that nothing listens on, so the connection fails
        // instead of hanging; the using above accepts the null.
        var endpoint = server is null ? new Uri($"http://127.0.0.1:{LocalHttpServer.FreePort()}/json") : Lookup(server);
        var frames = 0;
        var clock = Stopwatch.StartNew();

        StartScene(endpoint);

        // The part with ++frames is true each time and is there to count the checks made while
        // waiting. The limit lies 10 seconds beyond the lookup's own, so that the lookup gives up
        // first.
        Assert.True(game.RunUntilReal(() => ++frames > 0 && game.Log.Recent.Any(line => line.Contains("country lookup failed")),
            timeoutSeconds: GDPRManager.LookupTimeout.TotalSeconds + 10));
        // The time is measured only for the hanging server, since a refused connection may fail at
        // once. The lower bound shows that the lookup's timeout ended it, and the frame count that
        // the game was not blocked meanwhile.
        if (hangs)
        {
            Assert.InRange(clock.Elapsed, GDPRManager.LookupTimeout * 0.9, GDPRManager.LookupTimeout + TimeSpan.FromSeconds(5));
            Assert.True(frames > 200, $"only {frames} frames ran while the lookup hung");
        }
        Assert.Equal(earlier, Stored(GDPRManager.MUST_SHOW_GDPR));
        Assert.False(Shown("GDPRDialog"));
        Assert.False(Shown("GDPRButton"));
        Assert.Equal(npa, GDPRManager.NonPersonalizedAdsFlag(game.Host.Settings));
    }

    [Fact]
    public void AnOfflinePlayerIsToldOnceAsInformationHoweverOftenTheSceneStarts()
    {
        var endpoint = new Uri($"http://127.0.0.1:{LocalHttpServer.FreePort()}/json");

        for (var start = 0; start < 3; start++)
        {
            StartScene(endpoint);
            // The condition is never met, so this simply runs the game for 0.3 real seconds,
            // enough for the refused lookup to be reported before the next start.
            game.RunUntilReal(() => false, timeoutSeconds: 0.3);
        }

        // Three failed starts leave a single line, at the info level and not as an error.
        var said = Assert.Single(game.Log.Recent, line => line.Contains("country lookup failed"));
        Assert.StartsWith("[info] consent: country lookup failed", said);
    }

    [Fact]
    public void TheLookupRepeatsUntilThePlayerAnswersAndNeverAfter()
    {
        using var server = LocalHttpServer.Answering(200, "{\"countryCode\":\"DE\"}");
        StartScene(Lookup(server));
        Assert.True(game.RunUntilReal(() => Shown("GDPRDialog")));
        Assert.Equal(0, game.Host.Settings.GetInt(GDPRManager.CAN_WE_USE_PERSONALIZED_DATA, 0));

        StartScene(Lookup(server));
        // Without an answer, the second start asks the server again and brings the dialog back,
        // although the first result is already stored.
        Assert.True(game.RunUntilReal(() => server.Requests.Count == 2 && Shown("GDPRDialog")));

        game.Click("GDPRPersonalizedButton");
        // Read the pair as (answered, answer): the personalized button stores 0 and the other one,
        // below, stores 1, which is the value that leads to npa 1.
        Assert.Equal((1, 0), (Stored(GDPRManager.GDPR_IS_REQUESTED), Stored(GDPRManager.CAN_WE_USE_PERSONALIZED_DATA)));
        Assert.False(Shown("GDPRDialog"));

        // The button reopens the dialog after an answer, and the second choice replaces the first.
        game.Click("GDPRButton");
        Assert.True(Shown("GDPRDialog"));
        game.Click("GDPRNonPersonalizedButton");
        Assert.Equal((1, 1), (Stored(GDPRManager.GDPR_IS_REQUESTED), Stored(GDPRManager.CAN_WE_USE_PERSONALIZED_DATA)));
        Assert.False(Shown("GDPRDialog"));

        StartScene(Lookup(server));
        // Half a second in which a third request could arrive; the count must stay at 2.
        game.RunUntilReal(() => false, timeoutSeconds: 0.5);
        Assert.Equal(2, server.Requests.Count);
        Assert.True(Shown("GDPRButton"));
        Assert.False(Shown("GDPRDialog"));
    }

    public void Dispose() => game.Dispose();
}
