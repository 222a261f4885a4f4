/*
 * Plays the electrode part of the ride in tap mode: from stage 3 a tap on the monitor comes first,
 * then taps on the electrodes. Both tests build their own world, and Dispose ends it. After a tap,
 * 1.5 seconds of simulated time must pass before the electrode's flag or position is read.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.AmbulanceWorld;

namespace AnimalHospital.Game.Tests.Ambulance;

/// <summary>The electrodes placed on the patient, in both modes.</summary>
public sealed class ElectrodeTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Fact]
    public void In_tap_mode_each_tapped_electrode_flies_to_its_place_and_the_fifth_runs_the_next_step()
    {
        _w = Create(tapMode: true);
        _w.Enter(3);
        _w.StepSeconds(1f);
        var monitor = SceneObject.Find("KardioMonitor")!;
        _w.TapObject(monitor);
        _w.StepSeconds(1.5f);
        var electrodes = Controller.GetComponent<CameraorthographicsSize>()!.listPoint;
        // Starts at 1 to keep electrode 0 for last: datchiksChecked must stay false while a single
        // one is missing.
        for (int i = 1; i < electrodes.Length; i++)
        {
            _w.TapObject(electrodes[i].SceneObject);
            _w.StepSeconds(1.5f);
            Assert.True(electrodes[i].checkedElement, "electrode " + (i + 1) + " at " + electrodes[i].Transform.Position);
        }
        Assert.False(DataManager.datchiksChecked);
        _w.TapObject(electrodes[0].SceneObject);
        _w.StepSeconds(1.5f);
        Assert.True(DataManager.datchiksChecked);
        // The next step is polled for, not read at once, as it may run some time after the flag is
        // set.
        _w.StepUntil(() => DataManager.miniGame == 106, 10f);
        _w.AssertNoErrors();
    }

    [Fact]
    public void Each_electrode_stays_joined_to_its_lamp_on_the_monitor_by_a_lead_wherever_it_goes()
    {
        _w = Create(tapMode: true);
        _w.Enter(3);
        _w.StepSeconds(1f);
        _w.TapObject(SceneObject.Find("KardioMonitor")!);
        _w.StepSeconds(1.5f);
        var electrodes = Controller.GetComponent<CameraorthographicsSize>()!.listPoint;
        _w.TapObject(electrodes[1].SceneObject);
        _w.StepSeconds(1.5f);
        Assert.True(electrodes[1].checkedElement);
        // Only lines that end at an electrode count, so other leads in the scene can't upset the
        // number.
        var leads = SceneObject.FindObjectsOfType<LeadLine>().Where(l => electrodes.Any(e => e.Transform == l.to)).ToList();
        Assert.Equal(electrodes.Length, leads.Count());
        // Only electrode 1 has moved, so the loop covers a placed electrode and the resting ones
        // alike.
        for (int i = 0; i < electrodes.Length; i++)
        {
            var lead = leads.Single(l => l.to == electrodes[i].Transform);
            Assert.True(lead.line!.Enabled);
            Assert.Equal(lead.from!.Position, lead.line.GetPosition(0));
            Assert.Equal(electrodes[i].Transform.Position, lead.line.GetPosition(lead.line.PositionCount - 1));
            Assert.Equal("Lamp" + (i + 1), lead.from.SceneObject.Name);
        }
    }
}
