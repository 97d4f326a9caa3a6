namespace Dorvex.Kavrin.Core.Server;

/// <summary>The server's installer upload; the application uploads nothing, so it has no operations.</summary>
public sealed class UploadInstallerModule;
