using System.Collections;

namespace Vantor.Game;

// The captain's name, which the server checks while it is being typed. The request that accepts a name also sets it.
public sealed partial class IntroSceneController
{
    private Routine? nameTimer;
    private bool inputNameValidated;
    private bool skipChooseShip;

    private static string Highlighted(string name) => $"<color=yellow>{RichText.Escape(name)}</color>";

    private void PrepareNameStep()
    {
        nameField.SetTextWithoutNotify("");
        nameField.Focus();
        namePortrait.Show(Captains.FirstOrDefault()?.ProfileSprite);
        ClearNameStatus();
        confirmName.Interactable = false;
    }

    private void InputFieldEdited(string text)
    {
        ClearNameStatus();
        // In step with the text: a name can be confirmed as soon as there is one, which checks it first.
        confirmName.Interactable = !string.IsNullOrWhiteSpace(text);
        nameTimer?.Stop();
        nameTimer = StartRoutine(ValidateAfterPause());
    }

    private IEnumerator ValidateAfterPause()
    {
        yield return Wait.Seconds(FeatureManager.usernameValidationInterval);
        SubmitNameAndValidate(autoConfirm: false);
    }

    private void InputName(string text)
    {
        SoundManager.PlayClick();
        CurrentPage.Interactable = false;
        SubmitNameAndValidate(autoConfirm: false);
    }

    private void ConfirmName()
    {
        confirmName.Interactable = false;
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
        nameTimer?.Stop();
        skipChooseShip = false;
        var name = nameField.Text;
        if (name == "")
        {
            InvalidNameTriggered("Invalid".Translate());
            return;
        }
        UserManager.Instance.ValidateUser(
            name,
            verdict =>
            {
                // A verdict on what stood in the field a moment ago says nothing about what stands there now.
                if (this.Exists() && currentStory == Story.Name && nameField.Text == name)
                    UserValidated(verdict, autoConfirm);
            }
        );
    }

    private void UserValidated(NameVerdict verdict, bool autoConfirm)
    {
        if (verdict.Error is { } error)
            InvalidNameTriggered(
                string.IsNullOrWhiteSpace(nameField.Text) ? "Invalid".Translate() : RichText.Escape(error.Message)
            );
        else if (verdict.SuggestedName != "")
            Suggest(verdict.SuggestedName, asksInDialog: autoConfirm);
        else
        {
            skipChooseShip = verdict.SkipChooseShip;
            ValidNameTriggered();
            if (autoConfirm)
                ConfirmName();
        }
    }

    private void ValidNameTriggered()
    {
        inputNameValidated = true;
        ShowNameStatus("Valid".Translate(), "BF_Tick", Theme.Green, canConfirm: true);
    }

    private void Suggest(string suggestion, bool asksInDialog)
    {
        nameField.SetTextWithoutNotify(suggestion);
        InvalidNameTriggered(
            "Username already taken. Try {0} instead?".Translate(Highlighted(suggestion)),
            canConfirm: true
        );
        confirmName.Text = "使用 {0}".Translate(RichText.Escape(suggestion));
        if (!asksInDialog)
            return;
        AlertController.ShowOptionPanel(
            "Oops".Translate(),
            "That username is already taken, do you want to use {0} instead?".Translate(Highlighted(suggestion)),
            (bool accepts) =>
            {
                if (accepts)
                    ConfirmName();
                else
                    nameField.Focus();
            },
            "Yes".Translate(),
            "Retry".Translate()
        );
    }

    private void ClearNameStatus()
    {
        inputNameValidated = false;
        nameStatus.SetActive(false);
        confirmName.Text = "Confirm".Translate();
    }

    private void InvalidNameTriggered(string reason, bool canConfirm = false)
    {
        inputNameValidated = false;
        ShowNameStatus(reason, "InvalidIcon", Theme.Red, canConfirm);
    }

    private void ShowNameStatus(string text, string iconKey, Color color, bool canConfirm)
    {
        CurrentPage.Interactable = true;
        nameStatus.SetActive(true);
        nameStatusIcon.Show(iconKey);
        (nameStatusText.Text, nameStatusText.Color) = (text, color);
        (confirmName.Text, confirmName.Interactable) = ("Confirm".Translate(), canConfirm);
    }
}
