using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.Game.SceneData;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>
/// Each wound of the operation map lies on the part of the patient where its operation opens the skin (the part the
/// operation's patient is laid with on the wound), and the open wound's ring covers no other wound's plaster.
/// </summary>
public sealed class MapWoundPlaceTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose()
    {
        CriticalDamage.NextOrgan = null;
        _w?.Dispose();
    }

    /// <summary>Every operation of the map; the transplant with each organ that opens the belly (a heart lays the chest there).</summary>
    public static TheoryData<int, CriticalDamage.Organs?> Operations()
    {
        var rows = new TheoryData<int, CriticalDamage.Organs?>();
        foreach (var row in OperationalMap.Rows)
        {
            if (row.Scene != Scenes.CriticalDamage) rows.Add((int)row.Number, null);
            else foreach (var organ in new[] { CriticalDamage.Organs.Stove, CriticalDamage.Organs.Kidney, CriticalDamage.Organs.Stomach }) rows.Add((int)row.Number, organ);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void The_map_s_wound_lies_on_the_part_its_operation_opens(int number, CriticalDamage.Organs? organ)
    {
        var row = OperationalMap.Rows[number];
        CriticalDamage.NextOrgan = organ;
        var site = SiteOf(row.Scene);
        _w!.Dispose();

        _w = RoomsWorld.At(Scenes.OperationalMap, Mode.Tap);
        var plaster = Only<OperationalMap>().wounds[number].Bounds;
        var parts = MapPatient.Of(Named("Patient").GetComponent<SkeletonAnimation>()!);

        Assert.True(parts.Holds(site, plaster), $"{row.Scene} opens the {site}; its map wound at {plaster} lies on the {parts.PartOf(plaster)}\n{parts}");
    }

    [Fact]
    public void The_open_wound_s_ring_covers_no_other_plaster()
    {
        _w = RoomsWorld.At(Scenes.OperationalMap, Mode.Tap);
        var map = Only<OperationalMap>();

        for (int i = 0; i < map.ramkas.Count; i++)
            for (int j = 0; j < map.wounds.Count; j++)
                if (i != j) Assert.False(map.ramkas[i].Bounds.Overlaps(map.wounds[j].Bounds), $"the ring of wound {i} covers the plaster of wound {j}");
    }

    /// <summary>The part of the patient an operation's scene lays on its wound: where its patient's picture lies.</summary>
    private PatientSite SiteOf(Scenes scene)
    {
        _w = SurgeryWorld.At(scene.ToString(), tapMode: true);
        _w.Step();
        var body = Named("PatientBody").Transform.Position;
        return Assert.Single(Enum.GetValues<PatientSite>(), s => Vector3.Distance(SurgeryStage.PlaceOf(s), body) < 1e-3f);
    }

    /// <summary>
    /// The map's patient as drawn: its body, the arms and hands in front of it, its head and legs. The elbows mark where
    /// the chest ends and the belly begins.
    /// </summary>
    private sealed record MapPatient(Rect Body, Rect Head, Rect[] Arms, Rect[] Legs, float Elbows)
    {
        public override string ToString() =>
            $"body {Body}, head {Head}, arms in front {string.Join(", ", Arms)}, legs {string.Join(", ", Legs)}, elbows at {Elbows:0.00}";

        public static MapPatient Of(SkeletonAnimation patient)
        {
            var pictures = new List<(Attachment Picture, Rect World)>();
            ScreenCheck.SkeletonPictures(patient, pictures);
            Rect[] Named(int from, params string[] names) => [.. pictures.Skip(from).Where(p => names.Contains(p.Picture.Name)).Select(p => p.World)];
            // In drawing order: an arm drawn after the body lies in front of it, the other behind.
            int body = pictures.FindIndex(p => p.Picture.Name == "Body");
            return new MapPatient(pictures[body].World, Named(0, "Head").Single(), Named(body, "Arm", "Hand"), Named(0, "Leg"),
                Named(0, "Arm").Average(a => a.Center.Y));
        }

        public bool Holds(PatientSite site, Rect wound) => PartOf(wound) == site.ToString();

        public string PartOf(Rect wound)
        {
            if (Legs.Any(l => Inside(wound, l))) return nameof(PatientSite.Leg);
            if (!Inside(wound, Body) || wound.Overlaps(Head) || Arms.Any(wound.Overlaps)) return "none";
            if (wound.YMin >= Elbows) return nameof(PatientSite.Chest);
            return wound.YMax <= Elbows ? nameof(PatientSite.Belly) : "chest and belly";
        }

        private static bool Inside(Rect r, Rect area) => r.XMin >= area.XMin && r.XMax <= area.XMax && r.YMin >= area.YMin && r.YMax <= area.YMax;
    }
}
