/*
 * Builds the tab's controls: a friend list of fixed width on the left and three tabbed pages that
 * take the remaining space. Each method captures its controls in locals and then hands them to the
 * class's properties in a Set callback. Those properties start as null, so the handlers in the
 * rest of the class depend on these assignments. Controls that hinge on a selection or a relation
 * start hidden and are shown later by ReloadChat, ShowChatInfoPanel or EnableSearchFriend.
 */
using System.Collections;

namespace Vantor.Game;

public sealed partial class FriendsChatTab
{
    /// <summary>
    /// FriendListSide sets its own width, so only the page column grows with the window.
    /// </summary>
    protected override SceneObject Build() =>
        Row(FriendListSide(), Column(SubPages()).Grow()).Gap(Theme.Gap).Stretch().Grow();

    /// <summary>
    /// The search row is captured as a whole, filter field and close button together, and becomes
    /// searchFriendExtendButton; EnableSearchFriend thus shows or hides both with one call. The
    /// list grows to fill the height left by the rows around it.
    /// </summary>
    private SceneObject FriendListSide() =>
        Column(
                Row(
                        Section("Friends").Grow(),
                        IconButton(Glyph.Search, SearchFriendClicked)
                            .Named("SearchFriendButton")
                            .Capture(out KitButton search)
                    )
                    .Gap(4),
                Row(
                        SearchField(out var filter, OnSearchFriendInputUpdate).Named("FriendNameFilter").Grow(),
                        IconButton(Glyph.Close, SearchFriendCancelClicked).Named("CancelFriendSearch")
                    )
                    .Gap(4)
                    .CaptureObject(out var searchBar)
                    .Hidden(),
                Templates
                    .Create<FriendScrollPanelController>()
                    .Capture(out FriendScrollPanelController list)
                    .Owner.Named("FriendList")
                    .Grow(),
                Button(out var facebook, "Facebook Login", FacebookLoginClicked).Small().Hidden()
            )
            .Gap(4)
            .Width(176)
            .Set(_ =>
            {
                (searchFriendButton, searchFriendExtendButton, searchFriendInputField) = (search, searchBar, filter);
                (friendScrollPanelController, facebookLoginButton) = (list, facebook);
            });

    /// <summary>
    /// The order of the pages must match ConversationTab, AddFriendTab and RequestsTab (0, 1, 2),
    /// because ChangeTab and the button lookups use those numbers. Swapping two pages here without
    /// the constants would open the wrong page and put the badge on the wrong button.
    /// </summary>
    private SceneObject SubPages() =>
        TabPages(out var tabs, ("Chat", Conversation()), ("Add Friends", AddFriendPage()), ("Requests", RequestsPage()))
            .AddComponent<ChatMenuFriendTabController>(controller => controller.Tabs = tabs)
            .Set(controller =>
            {
                // addFriendButton and inviteFriendButton read their buttons through this
                // controller's Tabs, so both need this assignment and the Tabs one above.
                tabPanelController = controller;
                controller.AddGlowFrames();
                tabs.Buttons[RequestsTab].WithBadge(out var requests);
                // UpdateInviteListFriend later writes the number of waiting requests into this
                // badge and hides it at zero.
                inviteUnreadMessageIcon = requests;
            })
            .Owner;

    /// <summary>
    /// Conversation and info panel fill the same stack, and the panel starts hidden. The header
    /// with name, Battle and Remove stands outside the stack, so it remains when the panel shows.
    /// The panel's three buttons start hidden too: ShowChatInfoPanel shows Accept and Reject
    /// together, for a request received, and Cancel for one the player sent.
    /// </summary>
    private SceneObject Conversation() =>
        Column(
                Row(
                        Heading(out var name).Literal().Bold().Grow(),
                        Button(out var battle, "Battle", StartFriendBattle)
                            .Small()
                            .Named("FriendBattleButton")
                            .Hidden(),
                        Button(out var remove, "Remove", DeleteFriend)
                            .Small()
                            .Danger()
                            .Named("RemoveFriendButton")
                            .Hidden()
                    )
                    .Gap(4),
                Stack(
                        Column(
                                Templates
                                    .Create<FriendChatScrollViewController>()
                                    .Capture(out FriendChatScrollViewController conversation)
                                    .Owner.Grow(),
                                InputRow(SendChatMessage)
                            )
                            .Gap(4)
                            .Fill()
                            .Named("FriendConversation")
                            .CaptureObject(out var chatGroup),
                        Well(
                                Paragraph(out var info, "").Named("FriendInfoText").Center(),
                                Row(
                                        Button(out var accept, "Accept", AcceptFriendRequest)
                                            .Primary()
                                            .Named("AcceptFriendButton")
                                            .Hidden(),
                                        Button(out var reject, "Reject", DeclineFriendRequest)
                                            .Named("RejectFriendButton")
                                            .Hidden(),
                                        Button(out var cancel, "Cancel", CancelFriendRequest)
                                            .Named("CancelFriendRequestButton")
                                            .Hidden()
                                    )
                                    .Gap(Theme.Gap)
                                    .Center()
                            )
                            .Gap(Theme.Gap)
                            .Center()
                            .Fill()
                            .Named("FriendInfoPanel")
                            .CaptureObject(out var infoPanel)
                            .Hidden()
                    )
                    .Grow()
            )
            .Gap(4)
            .Grow()
            .Set(_ =>
            {
                (chatFriendChatGroup, chatFriendChatNameText, chatFriendBattleButton) = (chatGroup, name, battle);
                (chatFriendDeleteButton, friendChatScrollViewController) = (remove, conversation);
                // This is the scroll view's own object, inside chatFriendChatGroup. Hiding it
                // removes the lines only, which is why ShowChatInfoPanel hides the input
                // separately.
                chatList = conversation.Owner;
                (chatFriendInfoPanel, chatFriendInfoPanelText) = (infoPanel, info);
                (chatFriendInfoPanelAcceptButton, chatFriendInfoPanelRejectButton) = (accept, reject);
                chatFriendInfoPanelCancelButton = cancel;
            });

    /// <summary>
    /// The search field lives on this page but serves the result list, so the two are joined once
    /// both exist. The template must contain a KitScroll: the lookup is not checked, and a missing
    /// one would throw here.
    /// </summary>
    private SceneObject AddFriendPage() =>
        Column(
                SearchField(out var field).Named("AddFriendSearchField"),
                Templates
                    .Create<AddFriendScrollViewController>()
                    .Capture(out AddFriendScrollViewController found)
                    .Set(made => made.GetComponentInChildren<KitScroll>()!.EmptyLabel.Text = "")
                    .Owner.Grow()
            )
            .Gap(4)
            .Grow()
            .Set(_ =>
            {
                // The controller gets its field before it is subscribed to the field's changes, so
                // UserDidInputText cannot run from this field while addFriendSearchInput is still
                // unset.
                found.addFriendSearchInput = field;
                field.ValueChanged += found.UserDidInputText;
                addFriendScrollViewController = found;
            });

    /// <summary>
    /// Holds requests received, which ReloadFriendList keeps out of the friend list on the left.
    /// UpdateInviteListFriend fills it.
    /// </summary>
    private SceneObject RequestsPage() =>
        Templates
            .Create<InviteFriendScrollViewController>()
            .Capture(out InviteFriendScrollViewController requests)
            .Set(made =>
            {
                // UpdateInviteListFriend and EnableSearchFriend both use this controller, the
                // latter to see whether any request is waiting.
                invitedFriendScrollPanelController = made;
                made.GetComponentInChildren<KitScroll>()!.EmptyLabel.Text = "";
            })
            .Owner.Grow();
}
