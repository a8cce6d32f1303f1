namespace Villa.Game;

/// <summary>
/// The 7-day sign-in: for each day <see cref="Unsigned"/>, or the date of signing as <see cref="Texts.Day"/> writes it.
/// </summary>
public class DailySign
{
    public const string Unsigned = "0";
    public const int DayCount = 7;

    public string Day_one = Unsigned;
    public string Day_two = Unsigned;
    public string Day_three = Unsigned;
    public string Day_four = Unsigned;
    public string Day_five = Unsigned;
    public string Day_six = Unsigned;
    public string Day_seven = Unsigned;

    public static DailySign FromSaveString(string text)
    {
        string[] days = Texts.Pieces(text, ',', DayCount);
        return new DailySign
        {
            Day_one = days[0],
            Day_two = days[1],
            Day_three = days[2],
            Day_four = days[3],
            Day_five = days[4],
            Day_six = days[5],
            Day_seven = days[6],
        };
    }

    /// <summary>Writes the stamp of a day from 1 to 7; any other day has none.</summary>
    public void Stamp(int day, string date)
    {
        switch (day)
        {
            case 1: Day_one = date; break;
            case 2: Day_two = date; break;
            case 3: Day_three = date; break;
            case 4: Day_four = date; break;
            case 5: Day_five = date; break;
            case 6: Day_six = date; break;
            case 7: Day_seven = date; break;
        }
    }

    /// <summary>Every day unsigned again, for a new week.</summary>
    public void Clear()
    {
        for (int day = 1; day <= DayCount; day++) Stamp(day, Unsigned);
    }

    public string ToSaveString() => string.Join(',', Day_one, Day_two, Day_three, Day_four, Day_five, Day_six, Day_seven);
}
