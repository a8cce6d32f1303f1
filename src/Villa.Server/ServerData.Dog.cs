namespace Villa.Server;

// The tour dog's trips: how long one takes and how many the dog makes in a day, kept beside its event row.
sealed partial class ServerData
{
    /// <summary>The tour dog's trips, from the same file as its event row.</summary>
    public required DogTrips Dog { get; init; }

    /// <summary>A trip lasts <see cref="TripMinutes"/> of real time; the dog starts <see cref="TripsPerDay"/> a day by itself.</summary>
    public sealed record DogTrips(int TripMinutes, int TripsPerDay);

    const string DogFile = "events/dog.json";

    static DogTrips ReadDog() => Read<DogTrips>(DogFile);

    void CheckDog()
    {
        if (Dog.TripMinutes < 1) throw Fault(DogFile, "a trip lasts a minute or more");
        if (Dog.TripsPerDay < 1) throw Fault(DogFile, "the dog makes a trip a day or more");
        if (Events.Count(listing => listing.Type == TourDogType) != 1) throw Fault(DogFile, "it is the one event of type 6");
    }
}
