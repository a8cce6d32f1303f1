namespace Villa.Game.Profile;

// The daily gift: a day of the 7-day sign-in, claimed like the other booked rewards, and the server's answer to it.
public static partial class Protocal
{
    /// <summary>Books a day of the 7-day sign-in. <paramref name="day"/> is the day offered, 1 to 7, as text.</summary>
    public static void UploadDailySign(string day, string data, int SignDay)
    {
        _Day = SignDay;
        var booking = CameraMovement.SignInBookingOf(SignDay);
        PostClaim(SignInClaim, data, ("day", day), reply => OnUploadDailySign(reply, booking));
    }

    static void OnUploadDailySign(Dictionary<string, object?>? reply, CameraMovement.SignInBooking booking)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;

        // The server says when it booked the day, or when it found the day's gift taken: a claim sent just before its
        // midnight counts under the day after, whatever day the panel was opened on.
        DateTime? booked = Texts.TryReadDate(GetString(KEY_Data, reply ?? []), out var moment) ? moment.Date : null;
        if (code == (int)eErrorCode.eUserAlreadyExist)
        {
            CameraMovement.SignInTakenAlready(booked);
            return;
        }
        if (code != (int)eErrorCode.eSuccess || booking.Day == -1) return;

        CameraMovement.GrantSignInDay(booked is { } day && !booking.MakeUp ? booking with { Stamp = Texts.Day(day) } : booking);
        string date = Texts.Day(dt);
        TaikingDataCtrl.PlayerDailySign(date);
        TaikingDataCtrl.DailySevenSign(date, booking.Day);
        if (_Day == booking.Day) _Day = -1;
    }
}
