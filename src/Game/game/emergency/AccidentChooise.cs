using System.Collections;
using System.Numerics;
using System.Globalization;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// The state of the current patient run, chosen in the office and read by every scene that shows the
/// patient. The statics live for the process and are never saved. Placed in the accident scene, the
/// component also puts the camera on the drawn site and drives <see cref="car"/> in from the left.
/// </summary>
public partial class AccidentChooise : Behaviour
{
    /// <summary>The accident layouts, by the numbers the saved accident bag holds.</summary>
    public enum Accidents
    {
        Ambulance1 = 0,
        Ambulance2 = 1,
        Ambulance3 = 2,
        Ambulance4 = 3,
        Ambulance5 = 4,
    }

    /// <summary>The patient's animals, by the numbers the saved patient bag holds.</summary>
    public enum Skins
    {
        Puma = 0,
        Dog = 1,
        Racoon = 2,
        Fox = 3,
        Pig = 4,
        Cat = 5,
    }

    public const string PainSound = "Bolno (skoraja zabiraet postradavshego)";
    public const float DriveInDelay = 1f;
    public const float DriveInTime = 3f;
    public const float DriveInStart = 10f;

    /// <summary>The x of the accident site in world units.</summary>
    public static int accidentPos;

    /// <summary>The drawn layout, an <see cref="Accidents"/> member's name; empty until the first draw.</summary>
    public static string accidentName = string.Empty;

    /// <summary>The patient's animal, a <see cref="Skins"/> value; <see cref="Skins.Puma"/> until the first draw.</summary>
    public static int accidentSkinPacient;

    /// <summary>The patient has been picked up at the accident site.</summary>
    public static bool executed;

    /// <summary>The vehicle that drives onto the site; never the pick-up ambulance, whose own story moves it.</summary>
    public Transform? car;

    static AccidentChooise()
    {
        StaticReset.Register(static () =>
        {
            accidentPos = 0;
            accidentName = string.Empty;
            accidentSkinPacient = (int)Skins.Puma;
            executed = false;
        });
    }

    public static void SetAccident(int value)
    {
        accidentName = ((Accidents)value).ToString();
        EngineLog.Log("Accident is " + accidentName);
    }

    public static void SetSkins(int value)
    {
        accidentSkinPacient = value;
        EngineLog.Log("Pacient is " + (Skins)value);
    }

    /// <summary>The accident number of a layout's name (5 for <see cref="Accidents.Ambulance1"/> up to 9), or -1.</summary>
    public static int AccidentNumber(string name)
    {
        for (int i = 0; i < LayoutNames.Length; i++)
            if (LayoutNames[i] == name) return i + 5;
        return -1;
    }

    /// <summary>The layouts' names in the order of <see cref="Accidents"/>.</summary>
    public static readonly string[] LayoutNames = Enum.GetNames<Accidents>();

    /// <summary>The site's x for an accident number 5 to 9; another number leaves <see cref="accidentPos"/> as it is.</summary>
    public static void SetPosition(int accidentNumber)
    {
        if (accidentNumber is >= 5 and <= 9) accidentPos = (accidentNumber - 5) * 16;
    }

    /// <summary>The voice line that names the accident on the phone ("bm-5" to "bm-9").</summary>
    public static string CallLine(int accidentNumber) => "bm-" + accidentNumber.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        EngineLog.Log("AccidentChooise: site " + accidentName + " at x " + accidentPos.ToString(CultureInfo.InvariantCulture));
        AudioController.PlaySound(PainSound, StreamGroup.FX, 1f, false);
        if (Camera.Main is { } camera) camera.Transform.Position = new Vector3(accidentPos, 0f, -10f);
        if (car is null) return;
        car.Position = new Vector3(accidentPos - DriveInStart, car.Position.Y, 0f);
        StartRoutine(DriveIn(car));
    }

    private static IEnumerator DriveIn(Transform car)
    {
        EngineLog.Log("AccidentChooise: the car drives in");
        yield return new WaitForSeconds(DriveInDelay);
        car.MoveX(accidentPos, DriveInTime);
        yield return new WaitForSeconds(1f);
    }
}
