/*
 * Checks the captain's name with the server and moves on once it is accepted. A pause in typing, a
 * submitted field and Confirm all lead to SubmitNameAndValidate, whose verdict goes to
 * UserValidated; that shows an error, offers a suggestion or accepts the name. Only with
 * autoConfirm does an accepted name go straight on through ConfirmName. inputNameValidated holds
 * whether Confirm may go on without asking again, and every edit clears it.
 */
using System.Collections;

namespace Vantor.Game;

// The captain's name, which the server checks while it is being typed. The request that accepts a name also sets it.
public sealed partial class IntroSceneController
{
    private Routine? nameTimer;
    private bool inputNameValidated;
    /// <summary>
    /// Comes with the verdict that accepts a name; when set, ConfirmName leaves for the loading
    /// scene instead of the job page.
    /// </summary>
    private bool skipChooseShip;

    private static string Highlighted(string name) => $"<color=yellow>{RichText.Escape(name)}</color>";

    private void PrepareNameStep()
    {
        nameField.Focus();
        ShowNameBox("OptionLoginBox");
        nameStatus.SetActive(false);
        // Without notifying, since InputFieldEdited would start the timer and have an empty name
        // checked.
        nameField.SetTextWithoutNotify("");
        confirmName.Interactable = false;
        inputNameValidated = false;
    }

    // Confirm keeps the state and text of the last verdict: only the server's next word on a name changes them.
    private void InputFieldEdited(string text)
    {
        inputNameValidated = false;
        nameStatus.SetActive(false);
        // Each edit restarts the wait. With an interval of 1 second, letters typed at 0, 0.4 and
        // 0.8 lead to one request, at 1.8.
        nameTimer?.Stop();
        nameTimer = StartRoutine(ValidateAfterPause());
    }

    private IEnumerator ValidateAfterPause()
    {
        yield return Wait.Seconds(FeatureManager.usernameValidationInterval);
        SubmitNameAndValidate(autoConfirm: false);
    }

    // Submitting the field only has the name checked; Confirm, or Enter once the field is left, takes it on.
    private void InputName(string text)
    {
        SoundManager.PlayClick();
        CurrentPage.Interactable = false;
        SubmitNameAndValidate(autoConfirm: false);
    }

    // Clicks also when a name that the server has just accepted confirms itself.
    private void ConfirmName()
    {
        confirmName.Interactable = false;
        SoundManager.PlayClick();
        // An unchecked name takes two passes: this one asks the server, and UserValidated calls
        // back with inputNameValidated set, which leads past this block.
        if (!inputNameValidated)
        {
            CurrentPage.Interactable = false;
            SubmitNameAndValidate(autoConfirm: true);
            return;
        }
        Report(BuriedPointType.CRThirdStep);
        if (skipChooseShip)
        {
            ReturnToLoadingScene();
            return;
        }
        jobText.Text = "Captain {0}, time to look for your first Job!".Translate(RichText.Escape(User.Name));
        TurnTo(Story.Job);
    }

    private void SubmitNameAndValidate(bool autoConfirm)
    {
        // A check that is still waiting would only send the same name a second time.
        nameTimer?.Stop();
        skipChooseShip = false;
        var name = nameField.Text;
        // An empty name is refused here without a request; one made of spaces does go to the
        // server.
        if (name == "")
        {
            InvalidNameTriggered("Invalid".Translate());
            confirmName.Text = "Confirm".Translate();
            return;
        }
        UserManager.Instance.ValidateUser(
            name,
            verdict =>
            {
                // A verdict on what stood in the field a moment ago says nothing about what stands there now.
                if (this.Exists() && nameField.Text == name)
                    UserValidated(verdict, autoConfirm);
            }
        );
    }

    private void UserValidated(NameVerdict verdict, bool autoConfirm)
    {
        if (verdict.Error is { } error)
        {
            // For a name of nothing but white space, the plain word replaces the server's message.
            if (string.IsNullOrWhiteSpace(nameField.Text))
                InvalidNameTriggered("Invalid".Translate());
            else
            {
                InvalidNameTriggered(RichText.Escape(error.Message));
                confirmName.Text = "Confirm".Translate();
            }
        }
        else if (verdict.SuggestedName != "")
            Suggest(verdict.SuggestedName, asksInDialog: autoConfirm);
        else
        {
            skipChooseShip = verdict.SkipChooseShip;
            if (autoConfirm)
            {
                // Must be set before the call, or ConfirmName would send the name again.
                inputNameValidated = true;
                ConfirmName();
                return;
            }
            EnableNameInput();
            ValidNameTriggered();
        }
    }

    private void Suggest(string suggestion, bool asksInDialog)
    {
        // Without notifying, so that the edit handler does not hide the status shown next. If
        // "Nova" is taken and "Nova2" suggested, the field now holds "Nova2", still unvalidated,
        // and Confirm sends that.
        nameField.SetTextWithoutNotify(suggestion);
        InvalidNameTriggered(
            "Username already taken. Try {0} instead?".Translate(Highlighted(suggestion)),
            canConfirm: true
        );
        // The button names the suggestion in the edition's own words, which no translation replaces.
        confirmName.Text = $"使用 {RichText.Escape(suggestion)}";
        nameTimer?.Stop();
        if (!asksInDialog)
            return;
        // Hides the field while the dialog asks; either answer brings it back through
        // EnableNameInput.
        nameBox.Owner.SetActive(false);
        AlertController.ShowOptionPanel(
            "Oops".Translate(),
            "That username is already taken, do you want to use {0} instead?".Translate(Highlighted(suggestion)),
            (bool accepts) =>
            {
                if (!this.Exists())
                    return;
                EnableNameInput();
                ValidNameTriggered();
                if (accepts)
                    SubmitNameAndValidate(autoConfirm: true);
            },
            "Yes".Translate(),
            "Retry".Translate()
        );
    }

    private void EnableNameInput()
    {
        // Shown before it takes the focus, because Suggest may have hidden the box with the field
        // in it.
        nameBox.Owner.SetActive(true);
        nameField.Focus();
        CurrentPage.Interactable = true;
    }

    private void ValidNameTriggered()
    {
        inputNameValidated = true;
        ShowNameBox("OptionLoginBox");
        ShowNameStatus("Valid".Translate(), "BF_Tick", Color.Green);
        (confirmName.Text, confirmName.Interactable) = ("Confirm".Translate(), true);
    }

    private void InvalidNameTriggered(string reason, bool canConfirm = false)
    {
        inputNameValidated = false;
        ShowNameBox("InvalidInputBox");
        ShowNameStatus(reason, "InvalidIcon", Color.Red);
        // InputName and ConfirmName disable the page while they wait, so a refusal has to give it
        // back.
        CurrentPage.Interactable = true;
        // Only a suggestion leaves Confirm open after a refusal, as the field then holds a
        // different name.
        confirmName.Interactable = canConfirm;
    }

    private void ShowNameBox(string spriteKey) =>
        nameBox.SetImageSprite(KitHooks.FindSprite(spriteKey), nativeSize: false, DrawMode.Sliced);

    private void ShowNameStatus(string text, string iconKey, Color color)
    {
        nameStatus.SetActive(true);
        nameStatusIcon.Show(iconKey);
        (nameStatusText.Text, nameStatusText.Color) = (text, color);
    }
}
