namespace Villa.Game;

// Members that the friends panel uses and the mail and messages side writes: the actions of single rows, the message
// details panel and the mail tab.
public partial class CameraMovement
{
    /// <summary>The details panel of a friend message.</summary>
    public Node? MessagContent;

    /// <summary>The reward string of the life gift being taken.</summary>
    public string messagepropdata = "";

    /// <summary>The mail list's row, and the pictures of a mail with and without attachments.</summary>
    public Node? MailPre;

    public Sprite? haveprop, noprop;

    /// <summary>Fills the mail tab.</summary>
    public void ShowYoujian() => Pending.Skip();

    /// <summary>A friend row's press: between its normal look and the delete look whose button ends the friendship.</summary>
    public void FriendRowPressed(Node row) => Pending.Skip();

    /// <summary>A suggested player's add button.</summary>
    public void AddSuggestedPlayer(Node row) => Pending.Skip();

    /// <summary>A message row's open button: the details panel, 0.2 s after the click.</summary>
    public void OpenFriendMessage(Dictionary<string, object?> message) => Pending.Skip();

    /// <summary>A life gift's take button.</summary>
    public void TakeFriendLife(Dictionary<string, object?> message) => Pending.Skip();
}
