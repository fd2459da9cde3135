using System.Collections;

namespace Vantor.Game;

/// <summary>Shows a picture downloaded when it starts; by default the channel server's picture of the chat group.</summary>
public sealed class NetSpriteRenderScript : Component
{
    public const string QQImagePath = "/sdk/image/QQ.jpg";

    /// <summary>Where the picture is; the channel server's address is https, as everything sent to it.</summary>
    public string url = BaseChannelSDK.Instance.domain1 + QQImagePath;

    public Image? img;

    protected override void OnStarted() => StartRoutine(LoadTextureFromInternet(url));

    /// <summary>A picture that cannot be had is only logged, and the image keeps what it showed.</summary>
    public IEnumerator LoadTextureFromInternet(string path)
    {
        using var transfer = ServerConnection.Instance.Send(new HttpRequestMessage(HttpMethod.Get, path));
        yield return Wait.Until(() => transfer.Result is not null);
        if (
            transfer.Result is { Outcome: TransferOutcome.Success } answer
            && Texture.Decode(answer.Body) is { } texture
        )
            img?.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        else
            VnsDebug.LogError("*** 加载网络图片失败了   " + url);
    }
}

/// <summary>Placed beside a <see cref="NetSpriteRenderScript"/>; it has nothing of its own to do.</summary>
public sealed class NetSpriteController : Component;
