/*
 * Lays out the code dialog, where each edit rechecks whether the button may be pressed and
 * submitting the field presses that button. The handler reads redeemButton only when it runs,
 * because the field is built first.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/CodeRedeemPanel")]
public sealed partial class CodeRedeemPanel
{
    private KitTextField codeField = null!;
    private KitButton redeemButton = null!;

    protected override SceneObject Build() =>
        Dialog(
            "Redeem Code",
            Paragraph("Enter a code to receive its reward in your inbox.").Tint(Theme.Ink),
            TextField(out codeField, "Code", _ => ShowRedeemable(), limit: CodeLimit)
                .Named("CodeField")
                .Set(field => field.Submitted = _ => redeemButton.Press()),
            Row(Spacer(), Button(out redeemButton, "Redeem", Redeem).Primary())
        );
}
