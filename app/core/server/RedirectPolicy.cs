namespace Dorvex.Kavrin.Core.Server;

/// <summary>What a request does with a 3xx answer. The HTTP stack itself never follows one.</summary>
public enum RedirectPolicy
{
    /// <summary>A 3xx answer is a failure, so headers and bodies never travel to the redirect's target.</summary>
    Refuse = 0,

    /// <summary>A 3xx answer counts as a success and is not followed (reachability probes).</summary>
    Accept = 1,

    /// <summary>Followed to https addresses only; allowed for plain GET requests without headers or body.</summary>
    Follow = 2,
}
