using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Villa.Server;

/// <summary>
/// Accounts and their tokens. A token is random, handed out once and kept only as its hash. An account has one token at a
/// time: a login ends those of the account's earlier logins, so a token that was seen or copied on its way stops working
/// the moment its player logs in again, and a save replayed with it is refused. A token stays good for a day after it was
/// given. The username is the login itself, so it too is kept only as its hash: the database gives nobody a way in.
/// </summary>
sealed class Accounts(Database database, TimeProvider clock)
{
    internal static readonly TimeSpan TokenLife = TimeSpan.FromDays(1);

    const int TokenBytes = 32;

    public long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Finds the account of the name, or makes it with its welcome mail; gives its id and a new token, its only one.</summary>
    public (long Account, string Token) Login(string username, string channel, Action<SqliteConnection, long> welcome)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(TokenBytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        return database.Change(connection =>
        {
            long now = Now;
            var key = Key(username);
            var found = connection.Scalar("SELECT id FROM accounts WHERE username = $name", ("$name", key));
            long account;
            if (found is long known) account = known;
            else
            {
                account = (long)connection.Scalar(
                    "INSERT INTO accounts (username, channel, created, dailytasktime) VALUES ($name, $channel, $now, $now) RETURNING id",
                    ("$name", key), ("$channel", channel), ("$now", now))!;
                welcome(connection, account);
            }

            connection.Run("DELETE FROM tokens WHERE account = $account", ("$account", account));
            connection.Run(
                "INSERT INTO tokens (hash, account, expires) VALUES ($hash, $account, $expires)",
                ("$hash", Hash(token)), ("$account", account), ("$expires", now + (long)TokenLife.TotalSeconds));
            return ((account, token), true);
        });
    }

    /// <summary>The account that a token belongs to, or null when it is unknown or has run out.</summary>
    public long? Find(string token)
    {
        if (token.Length == 0) return null;
        using var connection = database.Connect();
        return connection.Scalar(
            "SELECT account FROM tokens WHERE hash = $hash AND expires > $now", ("$hash", Hash(token)), ("$now", Now)) as long?;
    }

    /// <summary>What an account is found by: the hash of its username.</summary>
    public static string Key(string username) => Hash(username);

    static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
