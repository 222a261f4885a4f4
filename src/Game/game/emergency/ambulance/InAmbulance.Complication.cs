using System.Numerics;
using AnimalHospital.Engine;

/// <summary>The complications of the ride: an electrode falls off, the drip line comes off, or clinical death.</summary>
public partial class InAmbulance
{
    public static readonly int[] FullBag = [1, 2, 3];

    public static readonly Vector3 KlizmaFallen = new(1f, -1.4f, 0f);
    public static readonly Vector3 KlizmaGone = new(1f, -6f, 0f);

    /// <summary>One complication: the ambulance jolts, a value is drawn from the bag and acted on.</summary>
    public void Shake()
    {
        CameraShake.Shake(duration, 0.1f);
        random = RandomValue();
        if (random == 2 && DataManager.colorCapelnica == 0)
        {
            // Without a connected drip there is no line to come off: another complication comes instead.
            EngineLog.Warning("InAmbulance: no drip colour is stored, so the drip line cannot come off; another complication is drawn.");
            random = RedrawWithout(2);
        }
        switch (random)
        {
            case 3: ClinicalDeath(); break;
            case 2: DripLineOff(); break;
            case 1: ElectrodeOff(); break;
        }
    }

    /// <summary>One draw from the complication bag, refilled with 1, 2, 3 when empty.</summary>
    public int RandomValue()
    {
        if (DataManager.listRandomValue.Length == 0) DataManager.listRandomValue = (int[])FullBag.Clone();
        numToRemove = EngineRandom.Range(0, DataManager.listRandomValue.Length);
        int value = DataManager.listRandomValue[numToRemove];
        DataManager.DeleteElementListRandomValue(numToRemove);
        return value;
    }

    /// <summary>Puts <paramref name="value"/> back and draws among the other values (a fresh bag when none is left).</summary>
    private int RedrawWithout(int value)
    {
        var bag = DataManager.listRandomValue;
        Array.Resize(ref bag, bag.Length + 1);
        bag[^1] = value;
        if (Array.FindIndex(bag, v => v != value) < 0) bag = (int[])FullBag.Clone();
        DataManager.listRandomValue = bag;
        int others = 0;
        for (int i = 0; i < bag.Length; i++) if (bag[i] != value) others++;
        int pick = EngineRandom.Range(0, others);
        for (int i = 0; i < bag.Length; i++)
        {
            if (bag[i] == value) continue;
            if (pick-- > 0) continue;
            numToRemove = i;
            int drawn = bag[i];
            DataManager.DeleteElementListRandomValue(i);
            return drawn;
        }
        return value;
    }

    private void ClinicalDeath()
    {
        Store(6);
        DataManager.miniGameIsEnd = true;
        if (klizma is null)
        {
            printf("a", "nothing hangs to fall");
            Lumo();
            return;
        }
        var falling = klizma.Transform;
        falling.MoveTo(KlizmaFallen, 1f).SetEase(Ease.InBack).SetTarget(falling)
            .OnStart(() => falling.RotateTo(new Vector3(0f, 0f, 260f), 1f, RotateMode.Beyond360).SetTarget(falling))
            .OnComplete(() =>
            {
                pacient?.SetAnimation(BasePacientScript.NamesAnimations.IdleMassage2, -1f, false);
                sTimer?.StartTimer();
                kardioMonitor?.Monitor(KardioMonitor.Straight, 0);
                falling.MoveTo(KlizmaGone, 1f).SetEase(Ease.InQuart).SetDelay(0.3f).SetTarget(falling);
                Lumo();
            });
    }

    private void DripLineOff()
    {
        Store(22);
        DataManager.miniGameIsEnd = true;
        SpeakingController.Help(brumo!, Lines.DripOffTap, Lines.DripOffDrag, 1f);
        CameraScript?.NoCheckCapelnica();
    }

    private void ElectrodeOff()
    {
        random = -1;
        DataManager.miniGameIsEnd = true;
        Store(33);
        SpeakingController.SpeakingManager(brumo!, Lines.ElectrodeOff, 0f, Lines.PlaceElectrodeTap, Lines.PlaceElectrodeDrag, 3f);
        CameraScript?.NoCheckRandom();
    }
}
