namespace Vantorel.Game.Scenes;

/// <summary>The controllers of a built gameplay scene, for those who drive it from outside: the autoplayer, tools, tests.</summary>
public sealed record GameplayParts(Board Board, LevelManager Levels, UiElementsController Ui, EnergyManager Energy, AdsManager Ads, BackKeyChain BackKeys);
