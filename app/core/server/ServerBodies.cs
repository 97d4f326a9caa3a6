using System.Text.Json.Serialization;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.AccountServices.Feedback;
using Dorvex.Kavrin.AccountServices.OAuth;
using Dorvex.Kavrin.AccountServices.Rating;
using Dorvex.Kavrin.AccountServices.UserInfo;

namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// Every body sent to the content server or read from it. The options that read and write them
/// (<see cref="ServerJson"/>, <see cref="AccountJson"/>) bring their own converters.
/// </summary>
[JsonSerializable(typeof(RegisterRequestParams))]
[JsonSerializable(typeof(LoginRequestParams))]
[JsonSerializable(typeof(ResetPasswordRequestParams))]
[JsonSerializable(typeof(ChangePasswordRequestParams))]
[JsonSerializable(typeof(ChangeEmailRequestParams))]
[JsonSerializable(typeof(SetUserInfoDto))]
[JsonSerializable(typeof(SendAppRatingRequestParams))]
[JsonSerializable(typeof(SendFeedbackRequestParams))]
[JsonSerializable(typeof(FeedbackData))]
[JsonSerializable(typeof(CreateOAuthOperationResponseParams))]
[JsonSerializable(typeof(GetOAuthOperationStatusSuccessResponseParams))]
[JsonSerializable(typeof(GetUserInfoDto))]
[JsonSerializable(typeof(AuthorizeErrorResponseParams))]
[JsonSerializable(typeof(GetOAuthOperationStatusErrorResponseParams))]
[JsonSerializable(typeof(SendCodeResponseParams))]
[JsonSerializable(typeof(RegisterResponseParams))]
[JsonSerializable(typeof(LoginResponseParams))]
[JsonSerializable(typeof(LoginWithTokenResponseParams))]
[JsonSerializable(typeof(SendCodeForResetPasswordResponseParams))]
[JsonSerializable(typeof(ResetPasswordResponseParams))]
[JsonSerializable(typeof(ChangePasswordResponseParams))]
[JsonSerializable(typeof(ChangeEmailResponseParams))]
[JsonSerializable(typeof(DeleteUserResponseParams))]
[JsonSerializable(typeof(SetUserInfoResponseParams))]
[JsonSerializable(typeof(GetUserInfoResponseParams))]
[JsonSerializable(typeof(SendFeedbackResponseParams))]
[JsonSerializable(typeof(SendAppRatingErrorResponseParams))]
[JsonSerializable(typeof(IsAppRatingSendingErrorResponseParams))]
[JsonSerializable(typeof(GetFeatureFlagResponseParams))]
[JsonSerializable(typeof(GetLastVersionErrorResponseParams))]
internal sealed partial class ServerBodies : JsonSerializerContext;
