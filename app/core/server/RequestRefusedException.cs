namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// The client refused a request or an answer: a path segment or a token it will not send, an answer it will not
/// read. <see cref="Exception.Message"/> is one of the fixed texts of <see cref="RequestErrors"/>; every repository
/// operation turns it into <see cref="ConnectionException"/> with <see cref="ConnectionError.UnknownError"/>.
/// </summary>
public sealed class RequestRefusedException(string reason) : Exception(reason);
