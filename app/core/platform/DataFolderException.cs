namespace Dorvex.Kavrin.Core.Platform;

/// <summary>The data folder cannot hold this run's files; the message names the folder and what is wrong.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string folder, string problem, Exception? inner = null)
        : base($"The data folder {folder} cannot be used: {problem.TrimEnd('.')}.", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
