namespace Dorvex.Kavrin.Core.Data;

internal enum DataFileReadResult
{
    /// <summary>There was no file.</summary>
    Missing,

    /// <summary>The file was read and parsed.</summary>
    Read,

    /// <summary>The file could not be parsed and was moved aside.</summary>
    KeptAside,
}
