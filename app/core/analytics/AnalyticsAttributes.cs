/*
 * Supplies the fixed texts for analytics calls in three groups: area constants, event names joined
 * from an area and an action, and property keys. The areas are the shared first half of the event
 * names, so editing one renames each event built on it at once. The class calls nothing and holds
 * no changing state; the joined names are computed once, when the class is initialised, while
 * areas and keys are compile-time constants. C# identifiers and their texts are independent, so
 * renaming a member leaves the reports as they were, and a text cannot be worked out from its
 * identifier.
 */
namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>
/// Every event and property name the application sends. These are wire values: the services' reports are keyed by
/// them, so a text here never changes. An event name is its area, a colon, a blank and an action.
/// </summary>
public static class AnalyticsAttributes
{
    /// <summary>
    /// The areas are const, so the compiler copies their texts into the code that uses them. An
    /// assembly built separately keeps the old text until it is rebuilt.
    /// </summary>
    public const string ProfileHeader = "profile_header";
    public const string Authorization = "authorization";
    public const string LoginScreen = "login_screen";
    public const string RegisterScreen = "register_screen";
    /// <summary>
    /// A separate area from register_screen, so the additional details step has its own opened,
    /// closed and exception events and does not add to the registration counts.
    /// </summary>
    public const string AdditionRegisterInfoScreen = "addition_register_info_screen";
    public const string UserInfoScreen = "user_info_sceen";
    public const string ChangeProfileScreen = "change_profile_screen";
    public const string ChangeEmailScreen = "change_email_screen";
    public const string ChangePasswordScreen = "change_password_screen";
    public const string PasswordRecoveryScreen = "password_recovery_screen";
    public const string DocumentsScreen = "documents_screen";
    public const string AboutApplicationScreen = "about_application_screen";
    public const string AuthorsScreen = "authors_screen";
    public const string FeedbackScreen = "feedback_screen";
    public const string RequiredUpdateScreen = "required_update_screen";
    /// <summary>
    /// The text has no "_screen" ending, unlike its identifier, so the events of this screen are
    /// found under "rate_us", for example "rate_us: opened".
    /// </summary>
    public const string RateUsScreen = "rate_us";
    public const string ApplicationSettingsScreen = "application_settings_screen";
    public const string SourcesScreen = "sources_screen";
    /// <summary>
    /// This text is also the tail of "application_settings_screen". A report filter that looks for
    /// names containing "settings_screen" therefore catches both screens; one that looks for names
    /// starting with it catches this screen alone.
    /// </summary>
    public const string SettingsScreen = "settings_screen";
    public const string EnterScreen = "enter_screen";
    public const string SupportScreen = "support_screen";
    /// <summary>
    /// "oauth" is also the start of "oauth_in_progress_screen". A filter by prefix needs the colon,
    /// "oauth:", to pick the sign-in events without those of the waiting screen.
    /// </summary>
    public const string OAuth = "oauth";
    public const string OAuthInProgressScreen = "oauth_in_progress_screen";
    public const string HubHeader = "hub_header";
    /// <summary>
    /// Plural, and close to the next two: "hub_tabs" prefixes the clicks that name a tab, while
    /// "hub_tab_main" and "hub_tab_courses" prefix the clicks on a tab's content.
    /// </summary>
    public const string HubTabs = "hub_tabs";
    public const string HubTabMain = "hub_tab_main";
    public const string HubTabCourses = "hub_tab_courses";
    public const string HubSwitchButton = "hub_switch_button";
    public const string ObserverFooter = "observer_footer";
    public const string ObserverActions = "observer_actions";
    public const string ObserverScene = "observer_scene";
    public const string ObserverLecture = "observer_lecture";
    public const string ObserverSwitchButton = "observer_switch_button";
    /// <summary>
    /// An area in its own right, not the ": exception" action that many screens have. Connection
    /// failures are named by their kind, so they can be counted without going through the screens.
    /// </summary>
    public const string ConnectionException = "connection_exception";
    public const string MessageBox = "message_box";
    /// <summary>
    /// The one area on which no event name below is built, so it has no colon or action form here.
    /// </summary>
    public const string FPS = "fps";
    /// <summary>
    /// Covers the course of an update, such as "update: downloaded". The screen that demands an
    /// update has the area "required_update_screen" instead.
    /// </summary>
    public const string Update = "update";

    /// <summary>
    /// From here on the names are static readonly, not const: they are read at run time and cannot
    /// serve as case labels or attribute arguments. This one becomes "profile_header: back_click".
    /// The blank after the colon is part of each action literal, so a new event has to include it
    /// to match the others.
    /// </summary>
    public static readonly string ProfileHeaderBackClick = ProfileHeader + ": back_click";
    public static readonly string ProfileHeaderCloseClick = ProfileHeader + ": close_click";

    /// <summary>
    /// Stands under "authorization" and not under a screen, so the name does not tell where the
    /// login began. It records the outcome, whereas "login_screen: login_click" records the press
    /// of a button.
    /// </summary>
    public static readonly string LoginSuccess = Authorization + ": login_success";

    /// <summary>
    /// The actions ending in "_click" name a user's press, and exception, opened and closed name
    /// what happened to the screen. A login_click without a matching login_success can thus be told
    /// from a completed login.
    /// </summary>
    public static readonly string LoginScreenLoginClick = LoginScreen + ": login_click";
    public static readonly string LoginScreenRegisterClick = LoginScreen + ": register_click";
    public static readonly string LoginScreenLoginWithSocialClick = LoginScreen + ": login_with_social_click";
    public static readonly string LoginScreenPasswordRecoveryClick = LoginScreen + ": password_recovery_click";
    public static readonly string LoginScreenBackClick = LoginScreen + ": back_click";
    public static readonly string LoginScreenException = LoginScreen + ": exception";
    public static readonly string LoginScreenOpened = LoginScreen + ": opened";
    public static readonly string LoginScreenClosed = LoginScreen + ": closed";

    /// <summary>
    /// The identifiers drop "Screen" here, but the area is still "register_screen". The area is
    /// what separates like actions: this is "register_screen: login_click", and the login screen
    /// has its own login_click.
    /// </summary>
    public static readonly string RegisterLoginClick = RegisterScreen + ": login_click";
    /// <summary>
    /// The action send_code_click also occurs on the change e-mail and password recovery screens. A
    /// report grouped by action alone would add the three together, so it needs the area as well.
    /// </summary>
    public static readonly string RegisterSendCodeClick = RegisterScreen + ": send_code_click";
    public static readonly string RegisterRegisterClick = RegisterScreen + ": register_click";
    public static readonly string RegisterBackClick = RegisterScreen + ": back_click";
    public static readonly string RegisterUserAgreementClick = RegisterScreen + ": user_agreement_click";
    public static readonly string RegisterPrivacyPolicyClick = RegisterScreen + ": privacy_policy_click";
    public static readonly string RegisterException = RegisterScreen + ": exception";
    public static readonly string RegisterOpened = RegisterScreen + ": opened";
    public static readonly string RegisterClosed = RegisterScreen + ": closed";

    /// <summary>
    /// Save and skip are separate events, so filling in the additional details can be told from
    /// passing them over.
    /// </summary>
    public static readonly string AdditionRegisterSaveClick = AdditionRegisterInfoScreen + ": save_click";
    public static readonly string AdditionRegisterSkipClick = AdditionRegisterInfoScreen + ": skip_click";
    public static readonly string AdditionRegisterException = AdditionRegisterInfoScreen + ": exception";
    public static readonly string AdditionRegisterOpened = AdditionRegisterInfoScreen + ": opened";
    public static readonly string AdditionRegisterClosed = AdditionRegisterInfoScreen + ": closed";

    public static readonly string UserInfoLoginClick = UserInfoScreen + ": login_click";
    public static readonly string UserInfoFavouritesClick = UserInfoScreen + ": favourites_click";
    public static readonly string UserInfoHistoryClick = UserInfoScreen + ": history_click";
    /// <summary>
    /// Leads to a different event from the next line: profile_settings_click concerns the profile,
    /// application_settings_click the application. The latter action is used again under
    /// "settings_screen", where the area marks the other starting point.
    /// </summary>
    public static readonly string UserInfoProfileSettingsClick = UserInfoScreen + ": profile_settings_click";
    public static readonly string UserInfoApplicationSettingsClick = UserInfoScreen + ": application_settings_click";
    public static readonly string UserInfoAboutApplicationClick = UserInfoScreen + ": about_application_click";
    public static readonly string UserInfoFeedbackClick = UserInfoScreen + ": feedback_click";
    /// <summary>
    /// The words of the text stand in another order than in the identifier: the action is
    /// "account_quit_click". It is also distinct from application_quit_click on the settings
    /// screen.
    /// </summary>
    public static readonly string UserInfoQuitAccountClick = UserInfoScreen + ": account_quit_click";
    public static readonly string UserInfoBackClick = UserInfoScreen + ": back_click";
    public static readonly string UserInfoSupportClick = UserInfoScreen + ": support_click";
    public static readonly string UserInfoException = UserInfoScreen + ": exception";
    public static readonly string UserInfoOpened = UserInfoScreen + ": opened";
    public static readonly string UserInfoClosed = UserInfoScreen + ": closed";

    /// <summary>
    /// The same action exists twice: "change_profile_screen: change_email_click" is sent under the
    /// profile screen's area, and "change_email_screen: change_email_click" under that of the
    /// e-mail screen itself. The change password action is split in the same way.
    /// </summary>
    public static readonly string ChangeProfileChangeEmailClick = ChangeProfileScreen + ": change_email_click";
    public static readonly string ChangeProfileChangePasswordClick = ChangeProfileScreen + ": change_password_click";
    public static readonly string ChangeProfileSaveChangesClick = ChangeProfileScreen + ": save_changes_click";
    public static readonly string ChangeProfileDeleteAccountClick = ChangeProfileScreen + ": delete_account_click";
    public static readonly string ChangeProfileBackClick = ChangeProfileScreen + ": back_click";
    public static readonly string ChangeProfileException = ChangeProfileScreen + ": exception";
    public static readonly string ChangeProfileOpened = ChangeProfileScreen + ": opened";
    public static readonly string ChangeProfileClosed = ChangeProfileScreen + ": closed";

    public static readonly string ChangeEmailSendCodeClick = ChangeEmailScreen + ": send_code_click";
    /// <summary>
    /// Follows the code request in the list, so the two names let a report compare how many users
    /// ask for a code with how many go on to press the change button.
    /// </summary>
    public static readonly string ChangeEmailChangeEmailClick = ChangeEmailScreen + ": change_email_click";
    public static readonly string ChangeEmailBackClick = ChangeEmailScreen + ": back_click";
    public static readonly string ChangeEmailException = ChangeEmailScreen + ": exception";
    public static readonly string ChangeEmailOpened = ChangeEmailScreen + ": opened";
    public static readonly string ChangeEmailClosed = ChangeEmailScreen + ": closed";

    /// <summary>
    /// The action change_password_click stands under three areas: the profile screen, this screen
    /// and password recovery. Just the area tells a signed-in change from a recovery.
    /// </summary>
    public static readonly string ChangePasswordChangePasswordClick = ChangePasswordScreen + ": change_password_click";
    public static readonly string ChangePasswordBackClick = ChangePasswordScreen + ": back_click";
    public static readonly string ChangePasswordException = ChangePasswordScreen + ": exception";
    public static readonly string ChangePasswordOpened = ChangePasswordScreen + ": opened";
    public static readonly string ChangePasswordClosed = ChangePasswordScreen + ": closed";

    /// <summary>
    /// This screen has both a login_click and a back_click, so leaving towards the login is counted
    /// apart from going back.
    /// </summary>
    public static readonly string PasswordRecoverySendCodeClick = PasswordRecoveryScreen + ": send_code_click";
    public static readonly string PasswordRecoveryChangePasswordClick = PasswordRecoveryScreen + ": change_password_click";
    public static readonly string PasswordRecoveryLoginClick = PasswordRecoveryScreen + ": login_click";
    public static readonly string PasswordRecoveryBackClick = PasswordRecoveryScreen + ": back_click";
    public static readonly string PasswordRecoveryException = PasswordRecoveryScreen + ": exception";
    public static readonly string PasswordRecoveryOpened = PasswordRecoveryScreen + ": opened";
    public static readonly string PasswordRecoveryClosed = PasswordRecoveryScreen + ": closed";

    /// <summary>
    /// The user agreement and privacy policy actions are also used by the registration screen.
    /// "documents_screen: user_agreement_click" and "register_screen: user_agreement_click" keep
    /// the two places apart.
    /// </summary>
    public static readonly string DocumentsUserAgreementClick = DocumentsScreen + ": user_agreement_click";
    public static readonly string DocumentsPrivacyPolicyClick = DocumentsScreen + ": privacy_policy_click";
    public static readonly string DocumentsOfertaClick = DocumentsScreen + ": oferta_click";
    public static readonly string DocumentsBackClick = DocumentsScreen + ": back_click";
    public static readonly string DocumentsException = DocumentsScreen + ": exception";
    public static readonly string DocumentsOpened = DocumentsScreen + ": opened";
    public static readonly string DocumentsClosed = DocumentsScreen + ": closed";

    /// <summary>
    /// The action is "update_application_click", longer than the "update_click" of the required
    /// update screen. A search for one exact action therefore does not find the other.
    /// </summary>
    public static readonly string AboutApplicationUpdateClick = AboutApplicationScreen + ": update_application_click";
    public static readonly string AboutApplicationAuthorsClick = AboutApplicationScreen + ": authors_click";
    public static readonly string AboutApplicationSupportClick = AboutApplicationScreen + ": support_click";
    public static readonly string AboutApplicationTgInfoClick = AboutApplicationScreen + ": tg_info_click";
    public static readonly string AboutApplicationTgChatClick = AboutApplicationScreen + ": tg_chat_click";
    public static readonly string AboutApplicationVkGroupClick = AboutApplicationScreen + ": vk_group_click";
    public static readonly string AboutApplicationSiteClick = AboutApplicationScreen + ": site_click";
    public static readonly string AboutApplicationBackClick = AboutApplicationScreen + ": back_click";
    /// <summary>
    /// Counts the press here; the screen itself reports under "sources_screen". The course tab has
    /// a sources_click too, so the area shows which way the user came.
    /// </summary>
    public static readonly string AboutApplicationSourcesClick = AboutApplicationScreen + ": sources_click";
    public static readonly string AboutApplicationDocumentsClick = AboutApplicationScreen + ": documents_click";
    public static readonly string AboutApplicationException = AboutApplicationScreen + ": exception";
    public static readonly string AboutApplicationOpened = AboutApplicationScreen + ": opened";
    public static readonly string AboutApplicationClosed = AboutApplicationScreen + ": closed";

    /// <summary>
    /// Has no exception event, unlike the screens above. A report that expects one for each screen
    /// finds nothing under "authors_screen".
    /// </summary>
    public static readonly string AuthorsBackClick = AuthorsScreen + ": back_click";
    public static readonly string AuthorsOpened = AuthorsScreen + ": opened";
    public static readonly string AuthorsClosed = AuthorsScreen + ": closed";

    /// <summary>
    /// The action is "send_feedback_click", while the rating screen uses the shorter "send_click",
    /// so the two kinds of sending differ in both halves of the name.
    /// </summary>
    public static readonly string FeedbackScreenSendClick = FeedbackScreen + ": send_feedback_click";
    public static readonly string FeedbackScreenException = FeedbackScreen + ": exception";
    public static readonly string FeedbackScreenOpened = FeedbackScreen + ": opened";
    public static readonly string FeedbackScreenClosed = FeedbackScreen + ": closed";

    /// <summary>
    /// The names cover the update and support buttons and the screen's own opening and closing;
    /// there is no back or cancel action for this screen.
    /// </summary>
    public static readonly string RequiredUpdateScreenUpdateClick = RequiredUpdateScreen + ": update_click";
    public static readonly string RequiredUpdateScreenSupportClick = RequiredUpdateScreen + ": support_click";
    public static readonly string RequiredUpdateScreenOpened = RequiredUpdateScreen + ": opened";
    public static readonly string RequiredUpdateScreenClosed = RequiredUpdateScreen + ": closed";

    /// <summary>
    /// Cancel and close are separate presses, and neither is the same as "rate_us: closed", which
    /// names the screen's closing whatever led to it. Adding close_click to closed could count one
    /// visit twice.
    /// </summary>
    public static readonly string RateUsScreenCancelClick = RateUsScreen + ": cancel_click";
    public static readonly string RateUsScreenCloseClick = RateUsScreen + ": close_click";
    public static readonly string RateUsScreenSendClick = RateUsScreen + ": send_click";
    public static readonly string RateUsException = RateUsScreen + ": exception";
    public static readonly string RateUsOpened = RateUsScreen + ": opened";
    public static readonly string RateUsClosed = RateUsScreen + ": closed";

    public static readonly string ApplicationSettingsScreenSaveClick = ApplicationSettingsScreen + ": save_click";
    public static readonly string ApplicationSettingsScreenBackClick = ApplicationSettingsScreen + ": back_click";
    public static readonly string ApplicationSettingsScreenOpened = ApplicationSettingsScreen + ": opened";
    public static readonly string ApplicationSettingsScreenClosed = ApplicationSettingsScreen + ": closed";

    /// <summary>
    /// With just opened and closed, this area tells that the sources were shown, not what was
    /// pressed there. The presses that ask for them are named under the about screen and the course
    /// tab.
    /// </summary>
    public static readonly string SourcesScreenOpened = SourcesScreen + ": opened";
    public static readonly string SourcesScreenClosed = SourcesScreen + ": closed";

    public static readonly string SettingsScreenApplicationSettingsClick = SettingsScreen + ": application_settings_click";
    public static readonly string SettingsScreenFeedbackClick = SettingsScreen + ": feedback_click";
    public static readonly string SettingsScreenSupportClick = SettingsScreen + ": feedback_click";
    public static readonly string SettingsScreenAboutApplicationClick = SettingsScreen + ": about_application_click";
    /// <summary>
    /// Names leaving the application. Leaving the account is the separate account_quit_click in the
    /// user info group.
    /// </summary>
    public static readonly string SettingsScreenApplicationQuitClick = SettingsScreen + ": application_quit_click";
    public static readonly string SettingsScreenBackClick = SettingsScreen + ": back_click";
    public static readonly string SettingsScreenOpened = SettingsScreen + ": opened";
    public static readonly string SettingsScreenClosed = SettingsScreen + ": closed";

    /// <summary>
    /// Login and register presses here share their actions with the login and registration screens,
    /// so "enter_screen: login_click" and "login_screen: login_click" are different steps and
    /// should not be summed as logins.
    /// </summary>
    public static readonly string EnterScreenLoginClick = EnterScreen + ": login_click";
    public static readonly string EnterScreenRegisterClick = EnterScreen + ": register_click";
    public static readonly string EnterScreenOpened = EnterScreen + ": opened";
    public static readonly string EnterScreenClosed = EnterScreen + ": closed";

    public static readonly string SupportScreenEmailClick = SupportScreen + ": email_click";
    public static readonly string SupportScreenWriteToTelegrammClick = SupportScreen + ": write_to_telegramm_click";
    public static readonly string SupportScreenBackClick = SupportScreen + ": back_click";
    public static readonly string SupportScreenOpened = SupportScreen + ": opened";
    public static readonly string SupportScreenClosed = SupportScreen + ": closed";

    /// <summary>
    /// The three names follow an attempt: button_click for the press, then success or error for the
    /// result. None of the texts names the sign-in service; the property key OAuthService is there
    /// to carry it.
    /// </summary>
    public static readonly string OAuthButtonClick = OAuth + ": button_click";
    public static readonly string OAuthSuccess = OAuth + ": success";
    public static readonly string OAuthError = OAuth + ": error";

    /// <summary>
    /// The action is "cancel_button_click", not the "cancel_click" used by the rating screen and
    /// the message box, so a search for cancel_click misses it.
    /// </summary>
    public static readonly string OAuthInProgressScreenCancelClick = OAuthInProgressScreen + ": cancel_button_click";
    public static readonly string OAuthInProgressScreenSupportClick = OAuthInProgressScreen + ": support_click";
    public static readonly string OAuthInProgressScreenOpened = OAuthInProgressScreen + ": opened";
    public static readonly string OAuthInProgressScreenClosed = OAuthInProgressScreen + ": closed";

    public static readonly string HubHeaderProfileClick = HubHeader + ": profile_click";
    public static readonly string HubHeaderSettingsClick = HubHeader + ": settings_click";

    /// <summary>
    /// Built on the plural area: "hub_tabs: main_click" is the choice of the tab, and what is
    /// pressed within it starts with "hub_tab_main: ".
    /// </summary>
    public static readonly string HubTabsMainClick = HubTabs + ": main_click";
    public static readonly string HubTabsCoursesClick = HubTabs + ": courses_click";

    public static readonly string HubTabMainNewsClick = HubTabMain + ": news_click";
    public static readonly string HubTabMainLastSceneClick = HubTabMain + ": last_scene_click";
    public static readonly string HubTabMainLastLectureClick = HubTabMain + ": last_lecture_click";
    public static readonly string HubTabMainRateClick = HubTabMain + ": rate_click";
    /// <summary>
    /// Records the press on the download, not its result. The results are "update: downloaded",
    /// "update: canceled" and "update: exception", so a press can be compared with how it ended.
    /// </summary>
    public static readonly string HubTabMainUpdateDownloadClick = HubTabMain + ": update_download_click";
    public static readonly string HubTabMainUpdateInstallClick = HubTabMain + ": update_install_click";

    public static readonly string HubTabCoursesOpenCourseClick = HubTabCourses + ": open_course_click";
    public static readonly string HubTabCoursesCloseCourseClick = HubTabCourses + ": close_course_click";
    /// <summary>
    /// The plural actions scenes_click and lectures_click differ from on_scene_click and
    /// on_lecture_click below, which name a single scene or lecture. Mixing them up would count
    /// list presses as openings.
    /// </summary>
    public static readonly string HubTabCoursesScenesClick = HubTabCourses + ": scenes_click";
    public static readonly string HubTabCoursesLecturesClick = HubTabCourses + ": lectures_click";
    public static readonly string HubTabCoursesOnSceneClick = HubTabCourses + ": on_scene_click";
    public static readonly string HubTabCoursesOnLectureClick = HubTabCourses + ": on_lecture_click";
    public static readonly string HubTabCoursesOnChapterClick = HubTabCourses + ": on_chapter_click";
    public static readonly string HubTabCoursesSourcesClick = HubTabCourses + ": sources_click";
    /// <summary>
    /// Kept apart from open_course_click, so presses on a locked course do not raise the count of
    /// opened courses.
    /// </summary>
    public static readonly string HubTabCoursesLockedCourseClick = HubTabCourses + ": locked_course_click";

    /// <summary>
    /// The action is just "click", as it is for the observer's switch button, so the area carries
    /// the whole meaning: "hub_switch_button: click" against "observer_switch_button: click".
    /// </summary>
    public static readonly string HubSwitchButtonClick = HubSwitchButton + ": click";

    public static readonly string ObserverFooterActionsClick = ObserverFooter + ": actions_click";
    public static readonly string ObserverFooterPoisClick = ObserverFooter + ": pois_click";
    /// <summary>
    /// A press in the footer, "observer_footer: lecture_click". Presses inside the lecture have the
    /// area "observer_lecture".
    /// </summary>
    public static readonly string ObserverFooterLectureClick = ObserverFooter + ": lecture_click";

    public static readonly string ObserverActionsLayerClick = ObserverActions + ": layer_click";

    public static readonly string ObserverSceneFocusClick = ObserverScene + ": focus_click";
    public static readonly string ObserverSceneTextClick = ObserverScene + ": text_click";
    /// <summary>
    /// The lecture group has a link_click as well; the area tells a link followed in the scene from
    /// one followed in the lecture text.
    /// </summary>
    public static readonly string ObserverSceneLinkClick = ObserverScene + ": link_click";
    public static readonly string ObserverSceneModelPoiClick = ObserverScene + ": model_poi_click";
    public static readonly string ObserverSceneModelPoiGroupClick = ObserverScene + ": model_poi_group_click";

    /// <summary>
    /// The identifiers in this group start with either ObserverLecture or ObserverChapter, but they
    /// share the area "observer_lecture", so the chapter events are found there and not under an
    /// area of their own.
    /// </summary>
    public static readonly string ObserverLectureGoToLecturesListClick = ObserverLecture + ": go_to_lectures_list_click";
    public static readonly string ObserverLectureLinkClick = ObserverLecture + ": link_click";
    public static readonly string ObserverChapterLinkClick = ObserverLecture + ": chapter_click";
    public static readonly string ObserverLectureChapterListClick = ObserverLecture + ": chapter_list_click";
    public static readonly string ObserverChaptersListChapterClick = ObserverLecture + ": chapter_click";

    public static readonly string ObserverSwitchButtonClick = ObserverSwitchButton + ": click";

    /// <summary>
    /// Two causes with separate names: no internet connection, or a server that is not available. A
    /// report can thus tell trouble on the user's side from trouble on the service's side.
    /// </summary>
    public static readonly string ConnectionExceptionInternetIsNotAvailable = ConnectionException + ": internet_is_not_available";
    public static readonly string ConnectionExceptionServerIsNotAvailable = ConnectionException + ": server_is_not_available";

    /// <summary>
    /// The action is "showing", not the "opened" used for screens, and there is no closed event.
    /// The names do not say which message was shown; that has to travel as a property.
    /// </summary>
    public static readonly string MessageBoxShowing = MessageBox + ": showing";
    public static readonly string MessageBoxCancelClick = MessageBox + ": cancel_click";
    public static readonly string MessageBoxAcceptClick = MessageBox + ": accept_click";

    public static readonly string UpdateDownloaded = Update + ": downloaded";
    public static readonly string UpdateCanceled = Update + ": canceled";
    public static readonly string UpdateException = Update + ": exception";

    /// <summary>
    /// Property keys from here to the end. They are const, have no area and no colon, and stand for
    /// the same key in whichever event they accompany.
    /// </summary>
    public const string Message = "message";
    public const string Title = "title";
    public const string Description = "description";
    /// <summary>
    /// The from and to keys describe a move between two screens and are written with underscores.
    /// ScreenName below is a third key, "screenName", for a single screen.
    /// </summary>
    public const string FromScreenName = "from_screen_name";
    public const string ToScreenName = "to_screen_name";
    public const string IsAuthorized = "is_authorized";
    public const string IsAutoLogin = "is_auto_login";
    /// <summary>
    /// Mixed case on purpose of the key: "IDFA_permission" and "idfa_permission" are different
    /// strings, so the capitals have to stay.
    /// </summary>
    public const string IDFAPermission = "IDFA_permission";
    public const string Status = "status";
    public const string Type = "type";
    /// <summary>
    /// The keys from here on are mostly in camel case, whereas those above use underscores. Both
    /// styles have to stay as they are, since "course_name" would be a new key beside "courseName"
    /// and split its data.
    /// </summary>
    public const string CourseName = "courseName";
    public const string SceneName = "sceneName";
    public const string LectureName = "lectureName";
    public const string ChapterName = "chapterName";
    public const string LayerName = "layerName";
    public const string PoiName = "poiName";
    public const string ContextId = "contextId";
    public const string LinkText = "linkText";
    /// <summary>
    /// The three state keys are "isEnable", "isExpand" and "isOpen", without the endings of
    /// ordinary English forms; writing "isEnabled" by hand would make another key, so use the
    /// constants.
    /// </summary>
    public const string IsEnable = "isEnable";
    public const string IsExpand = "isExpand";
    public const string IsOpen = "isOpen";
    public const string Value = "value";
    public const string TimeSpent = "timeSpent";
    /// <summary>
    /// The value is "oauthService", with a small "oauth", while the identifier has capitals. It
    /// lets the shared oauth events be divided by service.
    /// </summary>
    public const string OAuthService = "oauthService";
    public const string ScreenName = "screenName";
}
