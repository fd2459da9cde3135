/*
 * Builds the options window as three pages stacked in the same space: the main page, the account
 * form and the contact page. The last two start hidden, and ShowMenu, the form's openers and
 * ContactUsButtonClicked switch pages by setting the captured page objects active or inactive. The
 * builders fill the fields through out parameters and Set callbacks, so the rest of the class can
 * use them only after Build has run.
 */
namespace Vantor.Game;

public sealed partial class OptionsMenuPanel
{
    private SceneObject optionsMenuMainPanel = null!;
    private SceneObject optionsMenuSocialButtons = null!;
    /// <summary>
    /// The row with Support and Feedback, captured so that ShowChannelContacts can hide it in a
    /// China build.
    /// </summary>
    private SceneObject optionsMenuPrimaryButtonsRow1 = null!;
    /// <summary>
    /// Captured so that ShowMenu can hide the web links in a China build.
    /// </summary>
    private SceneObject optionsMenuLinks = null!;
    private KitSlider optionsMenuMusicSlider = null!;
    private KitSlider optionsMenuSoundSlider = null!;
    private KitButton optionsMenuLoginButton = null!;
    private KitButton optionsMenuRegisterNewAccountButton = null!;
    private KitButton optionsMenuLanguageButton = null!;
    /// <summary>
    /// ShowMenu shows it only while the activity configuration has codes switched on through
    /// GetIsCDK.
    /// </summary>
    private KitButton optionsMenuRedeemCodeButton = null!;
    private KitButton optionsMenuContactUsButton = null!;
    private Label optionsMenuVersionText = null!;

    /// <summary>
    /// The owner of the "Privacy" caption in ChannelContacts, not a page of its own. Only the
    /// Channel13 case sets it active, and then only for the customer service channel.
    /// </summary>
    private SceneObject privacyPanel = null!;
    private KitButton joinQQGroup = null!;
    private Label qqNumberText = null!;
    private Label wxNumberText = null!;
    private Label emailNumberText = null!;

    private SceneObject optionsRegisterLoginMenuPanel = null!;
    private Label optionsRegisterLoginMenuTitleText = null!;
    private KitTextField optionsRegisterLoginMenuEmailTextField = null!;
    private KitTextField optionsRegisterLoginMenuPasswordTextField = null!;
    private Label optionsRegisterLoginMenuEmailErrorText = null!;
    private Label optionsRegisterLoginMenuPasswordErrorText = null!;
    private KitButton optionsRegisterLoginMenuConfirmButton = null!;
    /// <summary>
    /// Shown only while registering, where its state goes along with the request as the choice
    /// about e-mail updates.
    /// </summary>
    private KitToggle emailUpdateCheckboxPanel = null!;
    private Label forgotPasswordText = null!;

    private SceneObject optionsContactUsPanel = null!;

    protected override SceneObject Build() =>
        Window("Options", Stack(MainPage(), AccountForm(), ContactPage()).Grow()).Width(400).FitHeight();

    /// <summary>
    /// Moving a slider writes the volume at once through its callback, without waiting for Ok.
    /// ShowMenu loads the stored volumes with SetValueWithoutNotify, so opening the page does not
    /// write them back. Ok runs ConfirmOptions, which applies a changed language and then closes
    /// the panel. "English" is only the language button's first text, as ShowMenu puts in the name
    /// of the player's language. The numbers given to Social must match the order of SocialPages,
    /// with the chat one past its end.
    /// </summary>
    private SceneObject MainPage() =>
        Column(
                Volume("Music", Slider(out optionsMenuMusicSlider, onChanged: UpdateMusicVolume)),
                Volume("Sound", Slider(out optionsMenuSoundSlider, onChanged: UpdateSoundVolume)),
                Divider(),
                Row(
                        Button(out optionsMenuLoginButton, "Login As", LoginButtonPressed).Grow(),
                        Button(out optionsMenuRegisterNewAccountButton, "Register", RegisterNewAccountClicked)
                            .Grow()
                            .Teaches(TutorialStep.TapOption)
                    )
                    .Gap(Theme.Gap),
                Row(
                        Button("Support", () => SendSupportEmail(SupportTopic.AccountSupport)).Grow(),
                        Button("Feedback", () => SendSupportEmail(SupportTopic.GameFeedback)).Grow()
                    )
                    .Gap(Theme.Gap)
                    .CaptureObject(out optionsMenuPrimaryButtonsRow1),
                Row(
                        Button(out optionsMenuLanguageButton, "English", ShowLanguagePanel).Grow(),
                        Button(out optionsMenuRedeemCodeButton, "Redeem Code", RedeemCodeButtonClicked).Grow(),
                        Button(out optionsMenuContactUsButton, "Contact Us", ContactUsButtonClicked).Grow()
                    )
                    .Gap(Theme.Gap),
                Row(
                        Link("EULA", ShowEULA),
                        Link("Credits", ShowCredits),
                        Link("Privacy", ShowPrivacy),
                        Link("How To Play", ShowHowToPlay)
                    )
                    .Gap(12)
                    .Center()
                    .CaptureObject(out optionsMenuLinks),
                Row(
                        Social("Instagram", 0),
                        Social("Twitter", 1),
                        Social("Facebook", 2),
                        Social("Reddit", 3),
                        Social("Discord", 4)
                    )
                    .Gap(Theme.Gap)
                    .Center()
                    .CaptureObject(out optionsMenuSocialButtons),
                ChannelContacts(),
                Spacer(),
                Row(
                    Caption(out optionsMenuVersionText).Literal().Grow(),
                    Button("Settings", OpenSettings).Named("OptionsSettingsButton"),
                    Button("Ok", ConfirmOptions).Primary().Default()
                )
            )
            .Gap(6)
            .Grow()
            .CaptureObject(out optionsMenuMainPanel);

    /// <summary>
    /// Every control here starts hidden, and ShowChannelContacts, which ShowMenu calls only in a
    /// China build, reveals those that suit the platform. Elsewhere the column therefore shows
    /// nothing.
    /// </summary>
    private SceneObject ChannelContacts() =>
        Column(
                Text(out qqNumberText).Literal().Hidden(),
                Text(out wxNumberText).Literal().Hidden(),
                Text(out emailNumberText).Literal().Hidden(),
                Button(out joinQQGroup, "Join Group", JoinQQGroupClicked).Hidden(),
                Caption("Privacy").Hidden().Set(label => privacyPanel = label.Owner)
            )
            .Gap(2);

    /// <summary>
    /// Submitting either field does the same as the confirm button. The title is empty and the
    /// button reads "Login" until ShowForm sets both for the chosen mode. The two error captions
    /// are literal because the handlers give them text that is ready to show.
    /// </summary>
    private SceneObject AccountForm() =>
        Column(
                Title(out optionsRegisterLoginMenuTitleText).Center(),
                Caption("Email"),
                TextField(out optionsRegisterLoginMenuEmailTextField, "Email")
                    .Set(field => field.Submitted = _ => ConfirmLoginRegister()),
                Caption(out optionsRegisterLoginMenuEmailErrorText).Tint(Theme.Red).Literal(),
                Caption("Password"),
                TextField(out optionsRegisterLoginMenuPasswordTextField, "Password", content: TextFieldContent.Password)
                    .Set(field => field.Submitted = _ => ConfirmLoginRegister()),
                Caption(out optionsRegisterLoginMenuPasswordErrorText).Tint(Theme.Red).Literal(),
                Toggle(out emailUpdateCheckboxPanel, "Send me e-mail updates"),
                Link("Forgot Password?", ForgotPasswordClicked).Set(label => forgotPasswordText = label),
                Spacer(),
                Row(
                    Button("Cancel", CloseLoginRegisterMenu).Quiet(),
                    Spacer(),
                    Button(out optionsRegisterLoginMenuConfirmButton, "Login", ConfirmLoginRegister).Primary().Default()
                )
            )
            .Gap(4)
            .Grow()
            .Hidden()
            .CaptureObject(out optionsRegisterLoginMenuPanel);

    /// <summary>
    /// Opened by ContactUsButtonClicked. Back shares the form's Cancel handler, which works here
    /// because ShowMenu hides both pages. The back key does not take that path: IsFormShown is
    /// false on this page, so the key gets the base panel's handling. Game Feedback offers the
    /// community chat, whereas the other two topics go to UserSendEmail.
    /// </summary>
    private SceneObject ContactPage() =>
        Column(
                Heading("Contact Us"),
                Paragraph("Tell us what went wrong or what you would like to see, and we will get back to you."),
                Button("Report a Bug", () => SendSupportEmail(SupportTopic.BugReport)),
                Button("Account Support", () => SendSupportEmail(SupportTopic.AccountSupport)),
                Button("Game Feedback", () => SendSupportEmail(SupportTopic.GameFeedback)),
                Spacer(),
                Button("Back", CloseLoginRegisterMenu)
            )
            .Gap(6)
            .Grow()
            .Hidden()
            .CaptureObject(out optionsContactUsPanel);

    /// <summary>
    /// The fixed width of the name makes the sliders of both rows start at the same place.
    /// </summary>
    private static SceneObject Volume(string name, KitSlider slider) =>
        Row(Heading(name).Width(70), slider.Grow()).Gap(10);

    private static Label Link(string text, Action open) => Caption(text).Tint(Theme.Cyan).OnClick(open);

    /// <summary>
    /// Each button keeps its own number in the lambda and passes it to SocialButtonClicked; the
    /// network name is only its label, so the number alone decides what opens.
    /// </summary>
    private KitButton Social(string network, int type) => Button(network, () => SocialButtonClicked(type)).Small();
}
