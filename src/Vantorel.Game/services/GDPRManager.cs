namespace Vantorel.Game;

/// <summary>Asks players whose country requires it whether ads may be personalized, and keeps the answer.</summary>
public sealed class GDPRManager
{
    public static readonly string GDPR_IS_REQUESTED = "com.quorvane.vantorel.GDPR_IS_REQUESTED";
    public static readonly string MUST_SHOW_GDPR = "com.quorvane.vantorel.MUST_SHOW_GDPR";
    public static readonly string CAN_WE_USE_PERSONALIZED_DATA = "com.quorvane.vantorel.CAN_WE_USE_PERSONALIZED_DATA";
}
