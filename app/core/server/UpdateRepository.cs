using System.Globalization;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Platform;

namespace Dorvex.Kavrin.Core.Server;

public sealed class UpdateRepository
{
    public const string InstallerFileName = "kavrin2_installer.exe";

    private static readonly FailureMapping _getLastVersionFailures = FailureMapping.WithErrorText()
        .WithErrorBody<GetLastVersionErrorResponseParams>(body => new GetLastVersionResponseException(body.Error, body.Description));

    private readonly UpdateModule _updateModule;
    private readonly ContentApi _contentApi;

    public UpdateRepository(UpdateModule updateModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(updateModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _updateModule = updateModule;
        _contentApi = contentApi;
    }

    /// <summary>The data folder's "Temp", read at every use so a test's data folder applies.</summary>
    public static string DownloadFolder => Path.Combine(Application.PersistentDataPath, "Temp");

    public static string InstallerPath => Path.Combine(DownloadFolder, InstallerFileName);

    /// <summary>The last version of the running build's branch; an answer that is no version fails with <see cref="FormatException"/>.</summary>
    public async Task<Version> GetLastVersion() =>
        ParseVersion(await _contentApi.ReadAnswer(() => _updateModule.GetLastVersion(), _getLastVersionFailures));

    /// <summary>
    /// Makes room for a new installer and returns its transfer, running, which writes the installer into
    /// <paramref name="installer"/>'s temporary as it arrives (up to <see cref="InstallerFile.MaxBytes"/>).
    /// </summary>
    public ServerRequest DownloadLastVersion(out InstallerFile installer, CancellationToken cancellationToken = default)
    {
        Directory.CreateDirectory(DownloadFolder);
        File.Delete(InstallerPath);
        installer = InstallerFile.Create(InstallerPath);
        try
        {
            return _updateModule.DownloadLastVersion(installer.Stream, InstallerFile.MaxBytes, cancellationToken);
        }
        catch
        {
            installer.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw;
        }
    }

    /// <summary>The product version in the downloaded installer's version resource; null when there is no installer.</summary>
    /// <exception cref="BadImageFormatException">The file is no readable Windows executable.</exception>
    public static string? GetDownloadedInstallerVersion() =>
        File.Exists(InstallerPath) ? ExecutableVersionReader.ReadProductVersion(InstallerPath) : null;

    public void RemoveDownloadedInstallerVersion()
    {
        if (File.Exists(InstallerPath))
        {
            File.Delete(InstallerPath);
        }
    }

    /// <summary>Dotted numbers, two to four parts, each a plain decimal; blanks around the text are ignored.</summary>
    public static Version ParseVersion(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Trim().Split('.');
        if (parts.Length is < 2 or > 4)
        {
            throw NotAVersion(text);
        }

        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0 || !parts[i].All(char.IsAsciiDigit)
                || !int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                throw NotAVersion(text);
            }
        }

        return parts.Length switch
        {
            2 => new Version(numbers[0], numbers[1]),
            3 => new Version(numbers[0], numbers[1], numbers[2]),
            _ => new Version(numbers[0], numbers[1], numbers[2], numbers[3]),
        };
    }

    private static FormatException NotAVersion(string text) =>
        new($"The server's answer is not a version number: \"{(text.Length > 32 ? text[..32] + "…" : text)}\".");
}
