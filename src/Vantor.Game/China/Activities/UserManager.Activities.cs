using System.Runtime.CompilerServices;

namespace Vantor.Game;

// Requests to the activity web service. They all have one shape, and hand its JSON reply on unread.
public sealed partial class UserManager
{
    public void RequestCommentInvitationData(VnsTypedActionCompletionHandler<ServerPurchase>? callback) =>
        RequestActivity("/php/comment/GetInfo.php", argument: 0, callback);

    private void RequestActivity(
        string path,
        int argument,
        VnsTypedActionCompletionHandler<ServerPurchase>? callback,
        [CallerMemberName] string operation = ""
    )
    {
        var (now, token) = (ServerClock.Now, userLogin.accessToken);
        PostForm form =
        [
            new("argument", $"{argument}"),
            new("clientDateTime", WireDate.Sortable(now)),
            new("checksum", $"{RequestSigner.IntegerChecksum(token, now)}"),
            new("accessToken", token),
        ];
        var name = $"{nameof(UserManager)}:{operation}";
        StartRoutine(
            ServerRequestJsonRoutine(
                form,
                name,
                Configuration.ServerUrl + path,
                failure => callback?.Invoke(new ServerPurchase { error = new($"({name}) {failure.error}") }),
                answer => callback?.Invoke(new ServerPurchase { message = answer.xmlText })
            )
        );
    }
}
