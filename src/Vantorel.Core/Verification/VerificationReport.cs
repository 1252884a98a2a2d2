namespace Vantorel.Core;

/// <summary>The outcome of verifying a folder of levels: one line per problem, and how many levels kept every rule.</summary>
public sealed class VerificationReport
{
    public VerificationReport(IReadOnlyList<string> problems, int verified, int total)
    {
        Problems = problems;
        Verified = verified;
        Total = total;
    }

    /// <summary>Each problem on one line, naming its level.</summary>
    public IReadOnlyList<string> Problems { get; }

    public int Verified { get; }

    public int Total { get; }

    public bool AllVerified => Problems.Count == 0 && Verified == Total;

    public string Summary => $"{Verified} of {Total} levels verified";
}
