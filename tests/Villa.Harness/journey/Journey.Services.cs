using Villa.Scenes;

namespace Villa.Harness;

// The player services, each met where a player meets it and each pressed by pointer: the login, the daily tasks and
// trophies, the gifts, the mailbox, the name and avatar, the friends, the shop, a code, the phone and the settings.
sealed partial class Journey
{
    /// <summary>The button of that name under a panel, shown or not.</summary>
    static Node ButtonIn(Node panel, string name) =>
        panel.AllBelow<Button>().First(button => button.Node.Name == name).Node;
}
