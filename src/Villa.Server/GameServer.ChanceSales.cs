using Microsoft.Data.Sqlite;

namespace Villa.Server;

// Chances of the bar and the jigsaw bought with soap or lives. The game takes the price on the device after the server
// says yes, and the server's copy of the soap and the lives may lag behind the device's, so the payment itself cannot be
// checked here. What can be is when a purchase is offered: the game offers one only to a player who has been told that
// no chance is left (the bar on a refused entry, the jigsaw on a refused entry or a count of 0), on a panel that the
// purchase closes. So the server sells one chance for each time it has told the game that none was left, and no more.
sealed partial class GameServer
{
    /// <summary>Whether the game may buy an event's chance now, kept apart from the event's windows.</summary>
    sealed class ChanceSale
    {
        /// <summary>The game was told that no chance is left, and has bought none since.</summary>
        public bool Open;

        /// <summary>
        /// Notes the count that a reply gives the game. None left opens a sale; a count above none closes nothing, since a
        /// chance that comes back by the clock or the day leaves the game's panel, and its offer, where they were.
        /// </summary>
        public void Told(int chances)
        {
            if (chances <= 0) Open = true;
        }

        /// <summary>Takes the open sale, once.</summary>
        public bool Take()
        {
            bool open = Open;
            Open = false;
            return open;
        }
    }

    /// <summary>
    /// The sale of an event for a player. It outlives the window, as the game's panel may: a player told at the end of one
    /// window that no chance is left may buy in the next.
    /// </summary>
    static ChanceSale ReadChanceSale(SqliteConnection connection, long account, int activity) => new()
    {
        Open = (long)connection.Scalar(
            "SELECT count(*) FROM chance_sales WHERE account = $account AND activity = $activity",
            ("$account", account), ("$activity", activity))! > 0,
    };

    static void WriteChanceSale(SqliteConnection connection, long account, int activity, ChanceSale sale) =>
        connection.Run(sale.Open
                ? "INSERT INTO chance_sales (account, activity) VALUES ($account, $activity) ON CONFLICT DO NOTHING"
                : "DELETE FROM chance_sales WHERE account = $account AND activity = $activity",
            ("$account", account), ("$activity", activity));
}
