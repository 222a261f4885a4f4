using AnimalHospital.Engine;

/// <summary>Developer keys of the main menu: "2" chooses tap mode, "5" drag mode (both go to the office).</summary>
public sealed class ChangeDifficulty : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Alpha2)) Difficulty.Instance?.SetDifficulty(true);
        if (Input.GetKeyDown(Key.Alpha5)) Difficulty.Instance?.SetDifficulty(false);
    }
}
