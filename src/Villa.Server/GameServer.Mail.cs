using System.Text.Json.Nodes;

namespace Villa.Server;

// The mailbox: mail that has neither been taken nor run out, and the taking of one.
sealed partial class GameServer
{
    const int MailList = 1;

    /// <summary>
    /// The mails that one reply lists, oldest first; the rest wait for the next, once some are taken. A box of any size
    /// then comes in a reply that the game takes.
    /// </summary>
    const int MostMailsListed = 50;

    /// <summary>
    /// The game asks for its mail before it has logged in, with no token; a 6 would log it out as soon as it had, so an
    /// empty token finds no mail instead.
    /// </summary>
    Reply LoadMail(FormInput form)
    {
        var (caller, refusal) = Caller(form, whenEmpty: ReplyCode.NothingFound);
        if (caller is not { } account) return Reply.Refused(refusal);

        using var connection = database.Connect();
        using var command = connection.Command(
            """
            SELECT id, type, title, content, param, sendername, endtime FROM mail
            WHERE account = $account AND taken = 0 AND endtime > $now ORDER BY id LIMIT $most
            """,
            ("$account", account), ("$now", accounts.Now), ("$most", MostMailsListed));
        using var row = command.ExecuteReader();
        var mails = new List<JsonObject>();
        while (row.Read())
        {
            mails.Add(new JsonObject
            {
                ["id"] = row.GetInt32(0),
                ["type"] = row.GetInt32(1),
                ["title"] = row.GetString(2),
                ["content"] = row.GetString(3),
                ["param"] = row.GetString(4),
                ["sendername"] = row.GetString(5),
                ["endtime"] = Reply.Date(Local(row.GetInt64(6))),
            });
        }
        return mails.Count == 0 ? Reply.Refused(ReplyCode.NothingFound) : Reply.Success().WithRows(mails);
    }

    /// <summary>Takes a mail out of the box. The game grants its reward on 0, so a mail is taken once only.</summary>
    Reply ReadMail(FormInput form)
    {
        if (form.Number("Mailid", 1, int.MaxValue) is not { } mail) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        return database.Change(connection =>
        {
            var taken = connection.Scalar(
                "SELECT taken FROM mail WHERE id = $id AND account = $account AND endtime > $now",
                ("$id", mail), ("$account", account), ("$now", accounts.Now));
            if (taken is not long mark) return (Reply.Refused(ReplyCode.NothingFound), false);
            if (mark != 0) return (Reply.Refused(ReplyCode.AlreadyDone), false);
            connection.Run("UPDATE mail SET taken = 1 WHERE id = $id", ("$id", mail));
            return (Reply.Success(), true);
        });
    }
}
