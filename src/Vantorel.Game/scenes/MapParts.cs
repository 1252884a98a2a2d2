namespace Vantorel.Game.Scenes;

/// <summary>The controllers of a built map scene, for those who drive it from outside: the autoplayer, tools, tests.</summary>
public sealed record MapParts(LocationsManager Locations, TutorialManager? Tutorial, EnergyManager Energy, CameraMovement Camera, SFXMapPlaying Sounds);
