/*
 * Names three update states; a default-initialised value means UpdateIsNotAvailable.
 */
namespace Dorvex.Kavrin.Core.Data;

public enum UpdateVariant
{
    UpdateIsNotAvailable = 0,
    UpdateIsAvailable = 1,
    UpdateDownloaded = 2,
}
