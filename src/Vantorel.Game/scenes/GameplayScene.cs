using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Services;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Assembles the "Gameplay" scene: the camera, the board with its background, frame, grid and mask, the level
/// manager, the sounds and the screen around the board, and hands every component the others it talks to. The
/// board comes before the screen controller, so that its start step runs first and the controller's start step can
/// lay out the first level.
/// </summary>
public static class GameplayScene
{
    /// <summary>Half the visible height in world units.</summary>
    public const float CameraSize = 10f;

    public static GameplayParts Build(Scene scene, VantorelGame game)
    {
        var back = SceneKeys.Add(scene, game);
        game.AddMusic(scene);
        var words = SceneKit.AddLanguages(scene);
        var camera = SceneKit.AddCamera(scene, CameraSize, GameArt.Background);

        // The end-of-levels buttons are made with the board and answer to the screen controller made after it.
        UiElementsController ui = null!;
        var (board, animations) = BuildBoard(scene, camera, words, () => ui.RateApplication(), () => ui.GoToMap());
        var levels = scene.Create("LevelManager").AddComponent<LevelManager>();
        var sfx = BuildSounds(scene);
        sfx.choices = game.Choices;
        // The ads start before the screen controller, whose start step shows the banner.
        var ads = AdsSetup.Add(scene, game, back, words);
        ui = GameplayUi.Build(scene, board, levels, game.Options.Services, ads, words);
        var undo = GameplayUndo.Build(ui.buttonsPanel, board);
        // Above the banner with the buttons, and so under the dialogs and their dimmer, not over them.
        var energy = EnergyUi.Build(ui.bannerSpace.GameObject, new Vector2(0.5f, 0), new Vector2(0, GameplayUi.BannerRoom + 10), game.Level, game.Choices);
        HintUi.Build(scene, board, ui, ads, sfx, energy, words, undo.GameObject);

        board.levelManager = levels;
        board.scores = game.Scores;
        board.uiController = ui;
        board.sfx = sfx;
        board.analytics = game.Analytics;
        board.choices = game.Choices;
        board.boardAnimations = animations;
        board.energyManager = energy;
        board.adsManager = ads;
        board.buttonsPanel = ui.buttonsPanel;
        levels.board = board;
        levels.currentLevel = game.Level;
        levels.replay = game.Replay;
        levels.analytics = game.Analytics;
        ui.board = board;
        ui.adsManager = ads;
        ads.uiController = ui;
        // A paid skip plays the solution back and a paid hint opens the picture; the skip-level button and the empty hint
        // button, both offers of a video, grey while no ad is ready.
        ads.startHintAnimation = board.StartHintAnimation;
        ads.tryToUseHint = board.TryToUseHint;
        ads.gameplayRewardedButton = ui.skipLevelButton;
        ads.hintRewardedButton = ui.hint0StateButton;
        ui.sfx = sfx;
        ui.camera = camera;
        ui.analytics = game.Analytics;
        energy.sfx = sfx;
        energy.uiController = ui;
        board.tipCards = TipCardUi.Build(scene, ui, words);
        back.Claim(BackKeyChain.Dialog, board.tipCards.Dismiss);
        GameplayBackKey.Claim(back, ui, board.solutionGraphicBoard, board);
        GameplayKeys.Build(scene, board, ui);
        var end = scene.Create("EndOfLevelsScreen").AddComponent<EndOfLevelsScreen>();
        end.board = board;
        end.ads = ads;
        end.energy = energy;
        end.hidden.AddRange([ui.topPanel.Find("LevelCaption")!, ui.topPanel.Find("LevelNumber")!, energy.GameObject]);
        return new GameplayParts(board, levels, ui, energy, ads, back);
    }

    private static (Board, BoardAnimations) BuildBoard(Scene scene, Camera camera, LanguagesController words, Action rate, Action toMap)
    {
        var boardObject = scene.Create("Board");
        var hand = SceneKit.AddSprite(scene, "HandImage", GameplayArt.HandUp, Vector3.Zero, boardObject, order: 10);
        hand.IgnoreMasks = true;
        hand.GameObject.SetActive(false);
        var board = boardObject.AddComponent<Board>();
        board.camera = camera;
        // Reduced motion fades the boards in and out instead of sliding them.
        boardObject.AddComponent<Opacity>();

        var background = SceneKit.AddSprite(scene, "BoardBackground", GameplayArt.BoardBackground, Vector3.Zero).GameObject;
        background.Transform.LocalScale = Vector3.Zero;
        background.AddComponent<Opacity>();
        var grid = SceneKit.AddSprite(scene, "BoardGrid", GameplayArt.BoardGrid5x5, Vector3.Zero, background, order: 1);
        grid.GameObject.Transform.LocalScale = new Vector3(1 / 1.02f, 1 / 1.02f, 1);
        var frame = SceneKit.AddSprite(scene, "BoardFrame", GameplayArt.BoardFrame, Vector3.Zero, order: 6).GameObject;
        frame.Transform.LocalScale = Vector3.Zero;
        frame.AddComponent<Opacity>();
        var mask = scene.Create("BoardSpriteMask");
        mask.Tag = "Mask";
        mask.AddComponent<SpriteMask>();

        board.boardBackground = background;
        board.boardGrid = grid;
        board.boardGrid4x4 = GameplayArt.BoardGrid4x4;
        board.boardGrid5x5 = GameplayArt.BoardGrid5x5;
        board.boardFrame = frame;
        board.boardSpriteMask = mask;
        BuildEndPanel(scene, board, words, rate, toMap);
        GameplayTutorial.Build(scene, board, words);
        board.animatedBoard = scene.Create("AnimatedBoard");
        var label = SceneKit.AddSprite(scene, "LevelCompletedText", GameplayArt.LevelCompleted, Vector3.Zero, order: 8).GameObject;
        // The words sit on the ribbon, between its folded ends.
        AddWorldText(label, "Words", "level_completed", words, new Vector3(0, 0.01f, 0), 0.075f, 0.7f);
        // How the pass went, on a dark plate under the ribbon so that it reads over the falling board.
        SceneKit.AddSprite(scene, "ResultPlate", GameplayArt.ResultPlate, new Vector3(0, -0.15f, 0), label, order: 9);
        var result = AddWorldText(label, "Result", "level_solved_helped", words, new Vector3(0, -0.147f, 0), 0.042f, 0.56f);
        result.SortingOrder = 10;
        board.levelResultText = result.GameObject.GetComponent<LocalizedText>();
        label.SetActive(false);
        board.levelCompletedText = label;
        var animations = scene.Create("BoardAnimations").AddComponent<BoardAnimations>();
        animations.board = boardObject;
        animations.handImage = hand.GameObject;
        animations.handUp = GameplayArt.HandUp;
        animations.handDown = GameplayArt.HandPress;

        board.tileTemplate = GameplayTemplates.Tile();
        // The drawings' fills and animation ends tell the board when the flow may move on; every copy keeps the board.
        board.tubeTemplate = GameplayTemplates.Channel("Tube", GameplayArt.Straight, 0, board);
        board.angleTemplate = GameplayTemplates.Channel("Angle", GameplayArt.Corner, 1, board);
        board.crossTemplate = GameplayTemplates.DoubleChannel("Cross", GameplayArt.Crossing, 0, GameplayArt.CrossingSecond, 2, board);
        board.doubleAngleTemplate = GameplayTemplates.DoubleChannel("DoubleAngle", GameplayArt.DoubleCorner, 1, GameplayArt.DoubleCornerSecond, 3, board);
        board.valveTemplate = GameplayTemplates.Source(board);
        board.finishTemplate = GameplayTemplates.Outlet(board);
        board.portalTemplate = GameplayTemplates.Portal(board);
        board.switchTemplate = GameplayTemplates.Switcher(board);
        board.rotatePlatformTemplate = GameplayTemplates.Platform();
        board.rotatedTubeTemplate = GameplayTemplates.Channel("RotatedTube", GameplayArt.RotatableStraight, 0, board);
        board.rotatedAngleTemplate = GameplayTemplates.Channel("RotatedAngle", GameplayArt.RotatableCorner, 1, board);
        board.switchSprites = [GameplayArt.SwitcherBlueGreen, GameplayArt.SwitcherBluePink, GameplayArt.SwitcherGreenPink];
        board.finishSprites = [GameplayArt.OutletBlue, GameplayArt.OutletGreen, GameplayArt.OutletPink];
        board.lockedBlockSprite = GameplayArt.LockedTile;
        board.turningBlockSprite = GameplayArt.TurningTile;
        return (board, animations);
    }

    /// <summary>The end-of-levels panel, one board square, with its rate and cancel buttons, waiting off screen and hidden.</summary>
    private static void BuildEndPanel(Scene scene, Board board, LanguagesController words, Action rate, Action toMap)
    {
        var far = new Vector3(1000, 0, 0);
        var panel = SceneKit.AddSprite(scene, "NewLevelsCommingSoon", GameplayArt.EndOfLevels, far, order: 7).GameObject;
        var beacon = SceneKit.AddSprite(scene, "Beacon", GameplayArt.EndOfLevelsBeacon, new Vector3(-0.225f, 0.225f, 0), panel, order: 8);
        beacon.Unlit = true;
        var blink = beacon.GameObject.AddComponent<Animator>();
        blink.AddState(new AnimationClip("beacon", 1.6f, (o, t) =>
            o.GetComponent<SpriteRenderer>()!.Color = Rgba.White.WithAlpha(0.35f + 0.65f * MathF.Abs(MathF.Cos(t * MathF.PI / 1.6f))), loop: true));
        blink.Play("beacon");
        blink.Enabled = false;
        // The words go in the sky, clear of the moon on the right.
        var heading = panel.AddComponent<SubtitleUnderTitle>();
        heading.title = AddWorldText(panel, "Title", "end_title", words, new Vector3(-0.12f, 0.39f, 0), 0.055f, 0.6f);
        heading.subtitle = AddWorldText(panel, "Subtitle", "end_subtitle", words, new Vector3(-0.12f, 0.325f, 0), 0.04f, 0.6f);
        board.newLevelsCommingSoon = panel;
        board.rateButton = AddWorldButton(scene, "RateButton", "end_rate", words, GameplayArt.WorldButton, GameArt.ButtonInk, far, rate);
        board.cancelButton = AddWorldButton(scene, "CancelButton", "end_city", words, GameplayArt.WorldButtonSecondary, GameArt.TextMain, far, toMap);
    }

    private static GameObject AddWorldButton(Scene scene, string name, string key, LanguagesController words, Sprite sprite, Rgba ink, Vector3 at, Action onClick)
    {
        var button = SceneKit.AddSprite(scene, name, sprite, at, order: 8);
        var area = button.GameObject.AddComponent<TouchArea>();
        area.Size = new Vector2(sprite.Width, sprite.Height);
        button.GameObject.AddComponent<WorldButton>().AddListener(onClick);
        AddWorldText(button.GameObject, "Label", key, words, new Vector3(0, 0.004f, 0), 0.036f, sprite.Width * 0.8f, ink);
        return button.GameObject;
    }

    /// <summary>A line of words in the world, no wider than its place on the drawing.</summary>
    private static WorldText AddWorldText(GameObject parent, string name, string key, LanguagesController words, Vector3 at, float size, float maxWidth,
        Rgba? colour = null)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        var text = o.AddComponent<WorldText>();
        text.Size = size;
        text.MaxWidth = maxWidth;
        text.SortingOrder = 9;
        text.Color = colour ?? GameArt.TextMain;
        SceneKit.Localize(text, key, words);
        return text;
    }

    private static SFXPlaying BuildSounds(Scene scene)
    {
        var root = scene.Create("SFX");
        AudioSource Source(string field, bool loop = false) => SceneKit.AddSound(root, field, loop);
        var sfx = root.AddComponent<SFXPlaying>();
        sfx.mainObjSound = Source("mainObjSound");
        sfx.mainDoorsOpening = Source("mainDoorsOpening");
        sfx.jab = Source("jab");
        sfx.water = Source("water", loop: true);
        sfx.tap = Source("tap");
        sfx.difficulty_switch = Source("difficulty_switch");
        sfx.boardFalling = Source("boardFalling");
        sfx.getHint = Source("getHint");
        sfx.energySound = Source("energySound");
        sfx.getEnergy = Source("getEnergy");
        return sfx;
    }
}
