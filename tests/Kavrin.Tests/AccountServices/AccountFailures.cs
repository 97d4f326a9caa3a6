using System.Reflection;
using System.Text.Json;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Server;
using Xunit;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>Failures as one line of text, so that a table can state them.</summary>
internal static class AccountFailures
{
    /// <summary>"LoginResponseException InvalidPassword: d", "ConnectionException UnknownError: m", "JsonException", "no failure".</summary>
    public static string Describe(Exception? failure) => failure switch
    {
        null => "no failure",
        ConnectionException connection => $"ConnectionException {connection.ConnectionError}: {connection.Message}",
        AccountException own => $"{own.GetType().Name} {ErrorValue(own)}: {own.Message}",
        JsonException => "JsonException",
        OperationCanceledException => "cancelled",
        _ => failure.GetType().Name + ": " + failure.Message,
    };

    /// <summary>The exception's error value: its one property of an enum type.</summary>
    public static Enum ErrorValue(AccountException exception)
    {
        var property = Assert.Single(
            exception.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly),
            candidate => candidate.PropertyType.IsEnum);
        return (Enum)property.GetValue(exception)!;
    }

    public static async Task<string> DescribeCall(Func<Task> call) => Describe(await Record.ExceptionAsync(call));
}
