namespace Villa.Game;

/// <summary>One entry of the shop's shelf.</summary>
/// <param name="Count">The price, in hundredths.</param>
/// <param name="PropData">The contents, as a reward string.</param>
/// <param name="Type"><see cref="SoapPack"/> for a pack of soap, anything else for a gift bag.</param>
/// <param name="ShortName">The product's name in the platform's store.</param>
/// <param name="PhoneType">The client's channel.</param>
public record StoreCoinCbj(
    int ID, float Count, float DisCount, DateTime StartTime, DateTime EndTime, string PropData, int Type, string ShortName,
    int PhoneType)
{
    public const int SoapPack = 1;

    public bool IsSoapPack => Type == SoapPack;
}
