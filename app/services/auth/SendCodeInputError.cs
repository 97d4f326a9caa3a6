/*
 * Names the two e-mail faults that a SendCodeInputException reports.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum SendCodeInputError
{
    EmailIsEmpty = 0,
    EmailIsIncorrect = 1,
}
