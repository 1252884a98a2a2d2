namespace Vantorel.Game;

/// <summary>
/// A paid building's light-up effect, on the building's object. When it has played it asks the locations
/// controller whether the location is complete; a building without one is asked at once.
/// </summary>
public interface IBuildingLightUp
{
    void BuildingUnlocked();
}
