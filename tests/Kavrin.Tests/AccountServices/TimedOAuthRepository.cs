/*
 * Wraps another IOAuthRepository so that a test can check the pacing of status polling, stamping
 * game time around the inner calls and letting results and exceptions through.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.AccountServices.OAuth;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>Passes every call on and notes, in game time, when each status request went out and when its answer came back.</summary>
internal sealed class TimedOAuthRepository(IOAuthRepository inner) : IOAuthRepository
{
    /// <summary>
    /// NaN until a creation succeeds; a failed one leaves it untouched.
    /// </summary>
    public double CreatedAt { get; private set; } = double.NaN;

    public List<double> StatusSentAt { get; } = [];

    /// <summary>
    /// Pairs by index with StatusSentAt as long as status requests do not overlap.
    /// </summary>
    public List<double> StatusAnsweredAt { get; } = [];

    public async Task<CreateOAuthOperationResponseParams> CreateOAuthOperation(OAuthService.OAuthType oAuthType)
    {
        var created = await inner.CreateOAuthOperation(oAuthType);
        CreatedAt = Time.TimeSinceStartAsDouble;
        return created;
    }

    public Task<string> Authorize(string operationId, string password, OAuthService.OAuthType oAuthType) =>
        inner.Authorize(operationId, password, oAuthType);

    public async Task<GetOAuthOperationStatusSuccessResponseParams> GetOAuthOperationStatus(string operationId, CancellationToken cancellationToken)
    {
        StatusSentAt.Add(Time.TimeSinceStartAsDouble);
        try
        {
            return await inner.GetOAuthOperationStatus(operationId, cancellationToken);
        }
        finally
        {
            // In a finally block, so a failed or cancelled request is stamped too and both lists
            // end up equally long.
            StatusAnsweredAt.Add(Time.TimeSinceStartAsDouble);
        }
    }
}
