
namespace AnimalHospital.Game.Tests.Run;

/// <summary>
/// The order of the scenes of a run. The ride's way depends on the complications it meets and on how quickly the
/// crew revives the patient, so it is checked by its shape: the cutting and the drip first, then any number of
/// injections, each scene handing back to the ride.
/// </summary>
internal static class RunScenes
{
    private const string Ride = nameof(Scenes.InAmbulance1);

    public static IEnumerable<string> Departure(bool road) =>
        road ? ["Cabinet", "BackYard", "Road", "Accident"] : ["Cabinet", "BackYard", "Accident"];

    public static IEnumerable<string> Rooms(Scenes operation) =>
        ["BackYard2", "Corridor", "Toilet", "Toilet2", "Toilet3", "Operational", "OperationalMap", operation.ToString(), "Operational", "Cabinet"];

    /// <summary>Checks <paramref name="visited"/> is <paramref name="before"/>, a ride, then <paramref name="after"/>; returns the ride's scenes.</summary>
    public static string[] AssertShape(IReadOnlyList<string> visited, IEnumerable<string> before, bool rideFromStart, IEnumerable<string> after)
    {
        string[] head = [.. before], tail = [.. after];
        string all = string.Join(" > ", visited);
        Assert.True(visited.Count > head.Length + tail.Length, all);
        Assert.Equal(head, visited.Take(head.Length));
        Assert.Equal(tail, visited.Skip(visited.Count - tail.Length));
        var ride = visited.Skip(head.Length).Take(visited.Count - head.Length - tail.Length).ToArray();
        int i = 0;
        if (rideFromStart)
        {
            Assert.True(ride.Length >= 5, all);
            Assert.Equal([Ride, "SceneOfCutting", Ride, "SceneDrapper", Ride], ride.Take(5));
            i = 5;
        }
        else
        {
            Assert.Equal(Ride, ride[0]);
            i = 1;
        }
        for (; i < ride.Length; i += 2)
        {
            Assert.True(i + 1 < ride.Length, all);
            Assert.Equal(["ScenePrickNatriy", Ride], ride.Skip(i).Take(2));
        }
        return ride;
    }
}
