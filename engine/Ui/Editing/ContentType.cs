/*
 * Selects which characters CharacterValidator accepts and whether TextEditState masks the text.
 */
namespace Dorvex.Engine.Ui.Editing;

public enum ContentType
{
    Standard,
    EmailAddress,
    Password,
    IntegerNumber,
}
