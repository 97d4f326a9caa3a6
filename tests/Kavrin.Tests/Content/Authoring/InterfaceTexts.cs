/*
 * Builds a two-column table of interface texts in code, one row for each key. Write makes a fresh
 * table, adds the rows group by group and returns it; the generator turns it into the interface
 * CSV, apart from the table that holds the courses' texts. The first parts of a key give the
 * screen or the kind of message it belongs to. Wording may change, but a key is an identifier and
 * has to keep its exact spelling, even where it reads oddly or says something other than its text.
 */
namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>The interface texts that the application names and the start-up table does not hold.</summary>
internal static class InterfaceTexts
{
    public static TextTable Write()
    {
        // The column names set the order of the values: in each Add below the Russian text comes
        // first, then the English one. Swapped arguments would compile and put the languages in
        // the wrong columns.
        var t = new TextTable("Russian", "English");
        // The keys count from Title2 to Title6. The number is part of the key, so a new line needs
        // a number of its own rather than a shift of the others.
        t.Add("@AuthorsEscapeMenuContent/Title2", "Разработка — команда Dorvex", "Development — the Dorvex team");
        t.Add("@AuthorsEscapeMenuContent/Title3", "Содержание курсов — методисты Dorvex", "Course content — the Dorvex curriculum editors");
        t.Add("@AuthorsEscapeMenuContent/Title4", "3D-модели — отдел визуализации", "3D models — the visualisation department");
        t.Add("@AuthorsEscapeMenuContent/Title5", "Тестирование — наши первые пользователи", "Testing — our first users");
        // The brackets hold the visible text and the parentheses the target, in the same markup
        // that the lectures use for their ctx: and url: links. The address stands here four times,
        // as text and as target in both languages, and a change has to reach all four.
        t.Add("@AuthorsEscapeMenuContent/Title6", "Написать нам: [support@dorvex.example](mail:support@dorvex.example)", "Write to us: [support@dorvex.example](mail:support@dorvex.example)");

        // Questions and their answer choices stand in one flat list, and nothing but order and
        // wording tells them apart: the question WhoAreYou, for example, is followed by its three
        // answers.
        t.Add("@UIElements/Feedback/FullName", "Как вас зовут?", "What is your name?");
        t.Add("@UIElements/Feedback/HowToContactYou", "Как с вами связаться?", "How can we contact you?");
        t.Add("@UIElements/Feedback/WhoAreYou", "Кто вы?", "Who are you?");
        t.Add("@UIElements/Feedback/Professor", "Преподаватель вуза", "University lecturer");
        t.Add("@UIElements/Feedback/SchoolTeacher", "Школьный учитель", "School teacher");
        t.Add("@UIElements/Feedback/Student", "Студент", "Student");
        t.Add("@UIElements/Feedback/DevicePlatformYouUseAtWork", "Какими устройствами вы пользуетесь в работе?", "Which devices do you use at work?");
        // Platform names read the same in both languages but are still given twice, as each row
        // fills both columns. The key iOS begins with a small letter, unlike its neighbours.
        t.Add("@UIElements/Feedback/Windows", "Windows", "Windows");
        t.Add("@UIElements/Feedback/Android", "Android", "Android");
        t.Add("@UIElements/Feedback/iOS", "iOS", "iOS");
        t.Add("@UIElements/Feedback/MacOS", "macOS", "macOS");
        t.Add("@UIElements/Feedback/Linux", "Linux", "Linux");
        // The key carries the product's name while the text says only "us". The rows below do the
        // same with "the application", so the wording does not depend on the name.
        t.Add("@UIElements/Feedback/HowDidYouFindOutAboutKavrin", "Как вы узнали о нас?", "How did you hear about us?");
        t.Add("@UIElements/Feedback/RateYourExperienceWithKavrin", "Оцените ваши впечатления от приложения", "Rate your experience with the application");
        // Four grades from best to worst, the answers to the rating question above.
        t.Add("@UIElements/Feedback/LikedItLot", "Очень понравилось", "Liked it a lot");
        t.Add("@UIElements/Feedback/ILikedItButLacksFunctionalityMaterial", "Понравилось, но не хватает возможностей или материалов", "Liked it, but it lacks features or material");
        t.Add("@UIElements/Feedback/Neutral", "Нейтрально", "Neutral");
        t.Add("@UIElements/Feedback/DidNotLike", "Не понравилось", "Did not like it");
        t.Add("@UIElements/Feedback/AreYouReadyToUseKavrinForPracticalPurposesNow", "Готовы ли вы использовать приложение в работе уже сейчас?", "Are you ready to use the application in your work now?");
        t.Add("@UIElements/Feedback/AreYouReadyInTheFutureToUseKavrinForPracticalPurposes", "Готовы ли вы использовать приложение в работе в будущем?", "Would you use the application in your work in the future?");
        t.Add("@UIElements/Feedback/Yes", "Да", "Yes");
        t.Add("@UIElements/Feedback/No", "Нет", "No");
        t.Add("@UIElements/Feedback/DifficultToAnswer", "Затрудняюсь ответить", "Hard to say");
        // The English text starts with "If so", which makes sense only when it is shown after a
        // question about readiness.
        t.Add("@UIElements/Feedback/IfYouAreReadyToUseKavrin", "Если готовы, расскажите, как именно", "If so, tell us how");
        t.Add("@UIElements/Feedback/WhatDifficultiesDidYouEncounterWhileUsingKavrin", "С какими трудностями вы столкнулись?", "What difficulties did you meet?");
        t.Add("@UIElements/Feedback/WhatApplicationToolsAreYouMissing", "Каких инструментов вам не хватает?", "Which tools do you miss?");
        t.Add("@UIElements/Feedback/WhatEducationalMaterialWouldYouLikeToSeeInKavrin", "Какие учебные материалы вы хотели бы увидеть?", "Which learning material would you like to see?");
        t.Add("@UIElements/Feedback/ToWhatExtentDoesTheCurrentEducationalMaterialCorrespondToTheCurriculum", "Насколько материалы соответствуют учебной программе?", "How well does the material match the curriculum?");
        t.Add("@UIElements/Feedback/PleaseWriteAnythingYouThinkIsImportantToUs", "Напишите всё, что считаете важным", "Write anything you think matters to us");
        t.Add("@UIElements/Feedback/AreYouReadyToChatWithUsInMoreDetailAboutKavrinAtConvenientTime", "Готовы ли вы поговорить с нами подробнее в удобное время?", "Would you talk to us in more detail at a convenient time?");

        // {0} is a slot for a value given at run time. Both languages must keep it, or the value
        // would be missing in one of them.
        t.Add("@UIElements/Hub/ClickToRate", "Нажмите, чтобы оценить нас {0}", "Tap to rate us {0}");
        t.Add("@UIElements/Hub/ClickToSelectSceneToExplore", "Нажмите, чтобы выбрать сцену", "Tap to choose a scene to explore");
        t.Add("@UIElements/Hub/ClickToStartStudyingLecturesNow", "Нажмите, чтобы начать изучать лекции", "Tap to start studying the lectures");
        t.Add("@UIElements/Hub/NewVersionAvailableClickToDownload", "Доступна новая версия. Нажмите, чтобы скачать", "A new version is available. Tap to download");
        // Not the same as ThankYouForYourFeedback in the notification group: this one thanks for
        // feedback, that one for answers.
        t.Add("@UIElements/Hub/ThanksForYourFeedback", "Спасибо за отзыв!", "Thank you for your feedback!");
        t.Add("@UIElements/Notification/OAuthSuccess", "Вход выполнен", "Signed in");
        t.Add("@UIElements/Notification/ThankYouForYourFeedback", "Спасибо за ответы!", "Thank you for your answers!");
        // With 2 in the slot this reads "Лекция 2" or "Lecture 2".
        t.Add("@UIElements/Observer/LectureNumberFlexBoxType", "Лекция {0}", "Lecture {0}");
        t.Add("@UIElements/Observer/Pathways", "Пути", "Pathways");

        // This key is the question asked before saving; the next one, with nearly the same name,
        // reports that the settings are saved.
        t.Add("@UIElements/Profile/ApplicationSettingWasChangesSave", "Настройки изменены. Сохранить?", "The settings have changed. Save them?");
        t.Add("@UIElements/Profile/ApplicationSettingsChanged", "Настройки сохранены", "Settings saved");
        t.Add("@UIElements/Profile/ApplicationVersion", "Версия приложения {0}", "Application version {0}");
        t.Add("@UIElements/Profile/AreYouSureYouWantToDeleteYourAccount", "Вы уверены, что хотите удалить учётную запись?", "Are you sure you want to delete your account?");
        // The key stops at "Log", but the text asks about signing out.
        t.Add("@UIElements/Profile/AreYouSureYouWantToLog", "Вы уверены, что хотите выйти?", "Are you sure you want to sign out?");
        t.Add("@UIElements/Profile/ConfirmationCodeWillBeSentToTheSpecifiedEmail", "Код подтверждения придёт на указанную почту", "A confirmation code will be sent to this e-mail");
        t.Add("@UIElements/Profile/DataHasBeenChanged", "Данные изменены", "Your data has been changed");
        t.Add("@UIElements/Profile/DeleteAccount", "Удаление учётной записи", "Delete account");
        t.Add("@UIElements/Profile/EmailAddressCopiedToClipboard", "Адрес скопирован", "Address copied to the clipboard");
        // The two Exit keys are about closing the application; Logout below is about leaving the
        // account.
        t.Add("@UIElements/Profile/ExitQuestion", "Закрыть приложение?", "Quit the application?");
        t.Add("@UIElements/Profile/ExitTitle", "Выход", "Quit");
        t.Add("@UIElements/Profile/ForStableOperationOfTheApplication", "Для стабильной работы приложения установите новую версию", "Install the new version to keep the application working");
        t.Add("@UIElements/Profile/Logout", "Выход из учётной записи", "Sign out");
        t.Add("@UIElements/Profile/MailChanged", "Почта изменена", "E-mail changed");
        t.Add("@UIElements/Profile/PasswordChanged", "Пароль изменён", "Password changed");
        t.Add("@UIElements/Profile/PrivacyPolicy", "Политика конфиденциальности", "Privacy policy");
        t.Add("@UIElements/Profile/PublicOfferAgreement", "Публичная оферта", "Public offer");
        // The key ends in "Changed", yet the text is a command to save and not a report that
        // something was saved.
        t.Add("@UIElements/Profile/SaveSettingsChanged", "Сохранить изменения", "Save the changes");
        t.Add("@UIElements/Profile/SendCodeAgain", "Отправить код ещё раз", "Send the code again");
        t.Add("@UIElements/Profile/SendVerificationCode", "Отправить код", "Send the code");
        t.Add("@UIElements/Profile/TermsOfUse", "Условия использования", "Terms of use");
        t.Add("@UIElements/Profile/TheCodeHasBeenSentToTheSpecifiedEmail", "Код отправлен на указанную почту", "The code has been sent to this e-mail");
        t.Add("@UIElements/Profile/UpdateHasBeenDownloadedAndReadyToBeInstalled", "Обновление загружено и готово к установке", "The update is downloaded and ready to install");
        t.Add("@UIElements/Profile/UpdateIsDownloading", "Обновление загружается", "The update is downloading");
        // The slot takes a number of seconds, and the unit stands after it in both languages: with
        // 30 it reads "You can send the code again in 30 s".
        t.Add("@UIElements/Profile/YouCanSendTheCodeAgainVia", "Отправить код ещё раз можно через {0} с", "You can send the code again in {0} s");
        t.Add("@UIElements/Profile/YourAccountHasBeenDeleted", "Учётная запись удалена", "Your account has been deleted");
        t.Add("@UIElements/Profile/YourName", "Ваше имя", "Your name");

        // An empty field gets a request to fill it in, while a wrong value gets a message of its
        // own, as with IncorrectCode below.
        t.Add("@UIError/CodeFieldIsEmpty", "Введите код", "Enter the code");
        t.Add("@UIError/CodeHasAlreadyBeenUsed", "Этот код уже использован", "This code has already been used");
        t.Add("@UIError/EmailEnteredIncorrectly", "Почта введена неверно", "The e-mail is not valid");
        t.Add("@UIError/EmailFieldIsEmpty", "Введите почту", "Enter your e-mail");
        t.Add("@UIError/IncorrectCode", "Неверный код", "Wrong code");
        t.Add("@UIError/IncorrectPassword", "Неверный пароль", "Wrong password");
        t.Add("@UIError/InvalidEmail", "Недопустимая почта", "Invalid e-mail");
        t.Add("@UIError/NewPasswordEnteredIncorrectly", "Новый пароль введён неверно", "The new password is not valid");
        t.Add("@UIError/NewPasswordFieldIsEmpty", "Введите новый пароль", "Enter the new password");
        // The minimum length comes in through {0}, so the limit is not fixed in the text: 8 gives
        // "The password is shorter than 8 characters".
        t.Add("@UIError/NewPasswordLessThan", "Пароль короче {0} символов", "The password is shorter than {0} characters");
        t.Add("@UIError/OAuthError", "Не удалось войти", "Could not sign in");
        t.Add("@UIError/OldPasswordEnteredIncorrectly", "Старый пароль введён неверно", "The old password is wrong");
        t.Add("@UIError/PasswordConfirmationFieldIsEmpty", "Повторите пароль", "Repeat the password");
        t.Add("@UIError/PasswordMismatch", "Пароли не совпадают", "The passwords do not match");
        t.Add("@UIError/TheFieldForTheOldPasswordIsEmpty", "Введите старый пароль", "Enter the old password");
        t.Add("@UIError/ThePasswordFieldIsEmpty", "Введите пароль", "Enter the password");
        t.Add("@UIError/TheUserAlreadyExists", "Такой пользователь уже есть", "This user already exists");
        t.Add("@UIError/ThereIsNoUserWithThisEmail", "Нет пользователя с такой почтой", "No user has this e-mail");
        // The final dot belongs to the key: an exact lookup without it would miss this row.
        t.Add("@UIError/ThisCourseIsStillInDevelopment.", "Этот курс ещё в разработке.", "This course is still in development.");
        t.Add("@UIError/ThisMailDoesNotExist", "Такой почты нет", "This e-mail does not exist");
        // Differs from the key above only by the exclamation mark, in the key and in both texts,
        // so the two rows are separate entries and not a duplicate.
        t.Add("@UIError/ThisMailDoesNotExist!", "Такой почты нет!", "This e-mail does not exist!");
        t.Add("@UIError/UpdateDownloading", "Обновление уже загружается", "The update is already downloading");
        t.Add("@UIError/UpdateError", "Не удалось загрузить обновление", "The update could not be downloaded");
        // Kept apart from UserWithThisEmailAlreadyExists, because here the account exists but its
        // e-mail still waits for confirmation.
        t.Add("@UIError/UserAlreadyExistsButNotActivated", "Пользователь есть, но почта не подтверждена", "The user exists but the e-mail is not confirmed");
        t.Add("@UIError/UserDoesNotExist", "Пользователь не найден", "The user does not exist");
        t.Add("@UIError/UserWithThisEmailAlreadyExists", "Пользователь с такой почтой уже есть", "A user with this e-mail already exists");

        // The three texts of one dialog: the message, then the accepting and the postponing
        // button. The button keys name the role and not the wording.
        t.Add("@UpdateDialog/UpdateReady", "Обновление готово к установке", "The update is ready to install");
        t.Add("@UpdateDialog/PositiveButton", "Установить", "Install");
        t.Add("@UpdateDialog/NegativeButton", "Позже", "Later");
        return t;
    }
}
