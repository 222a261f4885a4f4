using AnimalHospital.Engine;

/// <summary>Developer keys of the main menu: "2" chooses tap mode, "5" drag mode (both go to the office); developer mode only.</summary>
public sealed class ChangeDifficulty : Behaviour
{
    protected override void Update()
    {
        // A destroyed mode choice is still a non-null reference: without a live one the keys do nothing.
        if (!DeveloperMode.Enabled) return;
        var difficulty = Difficulty.Instance;
        if (!EngineObject.Alive(difficulty)) return;
        if (Input.GetKeyDown(Key.Alpha2)) difficulty!.SetDifficulty(true);
        if (Input.GetKeyDown(Key.Alpha5)) difficulty!.SetDifficulty(false);
    }
}
