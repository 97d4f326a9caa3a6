namespace Dorvex.Kavrin.Core.Server;

public sealed class UpdateModule : ContentApiModule
{
    public const string PathToUpdate = "update";
    public const string PathToGetLastVersion = PathToUpdate + "/lastVersion";
    public const string PathToDownloadLastVersionByBranchName = PathToUpdate + "/downloadLastVersion";
    public const string PathToIsVersionObsolete = PathToUpdate + "/isVersionObsolete";

    public UpdateModule(ContentApi api)
        : base(api)
    {
    }

    /// <summary>The completed request for the last version of the running build's branch.</summary>
    public Task<ServerRequest> GetLastVersion() =>
        Send(Api.CreateGet(PathToGetLastVersion + "/" + Segment(Api.UpdateBranchName), withToken: false));

    /// <summary>
    /// Starts the installer transfer into <paramref name="target"/> and returns it running. It has no time-out,
    /// since an installer takes as long as the line needs, and it may follow redirects (it carries no token).
    /// </summary>
    public ServerRequest DownloadLastVersion(Stream target, long maxBytes, CancellationToken cancellationToken = default)
    {
        var request = Api.CreateGet(PathToDownloadLastVersionByBranchName + "/" + Segment(Api.UpdateBranchName), withToken: false);
        request.Timeout = Timeout.InfiniteTimeSpan;
        request.WriteResponseTo(target, maxBytes);
        request.Redirects = RedirectPolicy.Follow;
        request.Send(cancellationToken);
        return request;
    }
}
