namespace Vantorel.Engine.Audio;

/// <summary>A sound by its path under assets ("sounds/click.wav").</summary>
public sealed record AudioClip(string Path)
{
    public override string ToString() => Path;
}
