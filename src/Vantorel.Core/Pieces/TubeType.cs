namespace Vantorel.Core;

/// <summary>The role a piece plays for the flow.</summary>
public enum TubeType
{
    /// <summary>Any channel piece, switchers included.</summary>
    TUBE = 0,
    /// <summary>The source.</summary>
    VALVE = 1,
    /// <summary>An outlet.</summary>
    END = 2,
    /// <summary>A free cell or a blank block.</summary>
    EMPTY = 3,
    PORTAL = 4,
}
