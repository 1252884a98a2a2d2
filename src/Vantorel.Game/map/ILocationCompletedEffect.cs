namespace Vantorel.Game;

/// <summary>A building group's completion effect, started when the group's location is complete.</summary>
public interface ILocationCompletedEffect
{
    void StartLocationCompletedAnim();
}
