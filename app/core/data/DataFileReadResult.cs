namespace Dorvex.Kavrin.Core.Data;

internal enum DataFileReadResult
{
    /// <summary>There was no file.</summary>
    Missing,

    /// <summary>The file was read and parsed.</summary>
    Read,

    /// <summary>The file was read; members that could not be were dropped (they take their defaults) and the file needs writing.</summary>
    Repaired,

    /// <summary>The file could not be parsed, or was no regular file, and was moved aside.</summary>
    KeptAside,

    /// <summary>The file could not be read for a passing reason; it stays as it is and is not written in this run.</summary>
    Unreadable,
}
