using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;

/// <summary>
/// The office call: the lead character talks, the phone rings, he answers, hears which accident it is,
/// puts the phone down and walks out; then the run goes on in the back yard. The accident and the patient
/// are drawn from the saved bags while he is on the phone. Life cycle: when created it loads the game
/// state; at the first frame it stops every sound but the music, resets the per-patient state and
/// schedules the first step a second later; when disabled it drops its pending step and the speech.
/// </summary>
public sealed class PlayAnimationOffice : Behaviour
{
    /// <summary>The clips of <see cref="CharacterBrumo"/>; a member's name is the clip's name.</summary>
    public enum NamesAnimations
    {
        Hold = 0,
        Idle = 1,
        Pick = 2,
        Put = 3,
        Talk = 4,
        Talk2 = 5,
        Walk = 6,
    }

    public const string GreetingLine = "bm_sg-2";
    public const string WorkLine = "bm-3";
    public const string AnswerLine = "bm-4";
    public const string LeaveLine = "bm-10";
    public const string RingSound = "telephone";
    public const string StepsSound = "Shagi";
    public const int LastStep = 11;

    public SkeletonAnimation? CharacterBrumo;

    /// <summary>The next step of the story.</summary>
    public int StateGame;

    /// <summary>The last value drawn: the accident number, then the patient's bag position.</summary>
    public int numToRemove;

    /// <summary>This call has drawn its accident and patient.</summary>
    public bool IsDrawn { get; private set; }

    private bool _leaving;
    private readonly Action _lumo;

    public PlayAnimationOffice()
    {
        _lumo = Lumo;
    }

    protected override void Awake() => DataManager.LoadData();

    protected override void Start()
    {
        Store(0);
        AudioControllerBase.Release(true);
        SetAnimation(NamesAnimations.Idle, true);
        DataManager.AllClear();
        PlayStory(1f);
    }

    protected override void OnDisable() => SpeakingController.StopAll();

    /// <summary>Runs the next step after <paramref name="time"/> seconds of game time; leaving the scene cancels it.</summary>
    public void PlayStory(float time) => SpeakingController.Plot = Tween.DelayedCall(time, _lumo).SetTarget(this);

    public void Lumo()
    {
        switch (StateGame)
        {
            case 0:
                Store(1);
                SetAnimation(NamesAnimations.Talk, true);
                PlayStory(Voice(GreetingLine));
                break;
            case 1:
                Store(2);
                PlayStory(Voice(WorkLine));
                break;
            case 2:
                Store(3);
                SetAnimation(NamesAnimations.Idle, true);
                PlayStory(0f);
                break;
            case 3:
                Store(4);
                SetAnimation(NamesAnimations.Pick, false);
                PlayStory(AudioController.PlaySound(RingSound, StreamGroup.FX, 1f, false));
                break;
            case 4:
                Store(5);
                PlayStory(1.4f);
                break;
            case 5:
                Store(6);
                SetAnimation(NamesAnimations.Hold, true);
                PlayStory(Voice(AnswerLine));
                break;
            case 6:
                Store(7);
                PlayStory(Voice(AccidentChooise.CallLine(Draw())));
                break;
            case 7:
                Store(8);
                PlayStory(Voice(LeaveLine));
                break;
            case 8:
                Store(9);
                SetAnimation(NamesAnimations.Put, false);
                PlayStory(1.333f);
                break;
            case 9:
                Store(10);
                SetAnimation(NamesAnimations.Walk, false);
                AudioController.PlaySound(StepsSound, StreamGroup.FX, 0.3f, true);
                PlayStory(7.233f);
                break;
            case 10:
                Store(LastStep);
                Leave();
                break;
        }
    }

    /// <summary>
    /// The skip button: draws unless this call already has, and leaves for the back yard. Only the first
    /// press counts, so the bags lose one entry each per call however often it is pressed.
    /// </summary>
    public void Skip()
    {
        // Leaving the scene another way (the pause panel's main menu button) takes nothing from the bags.
        if (_leaving || SceneLoaderBase.IsLoadingLevel()) return;
        if (!IsDrawn) Draw();
        SpeakingController.StopAll();
        Leave();
    }

    /// <summary>Draws a layout; answers its accident number, 5 to 9.</summary>
    public int RandomAccident()
    {
        int i = ShuffleBag.Pick(ref DataManager.listAccident, AccidentChooise.LayoutNames.Length, "accident");
        AccidentChooise.SetAccident(DataManager.listAccident[i]);
        DataManager.DeleteElementListAccident(i);
        int number = AccidentChooise.AccidentNumber(AccidentChooise.accidentName);
        return number >= 0 ? number : i;
    }

    /// <summary>Draws the patient's animal; answers the position in the bag at which it stood.</summary>
    public int RandomPacient()
    {
        int j = ShuffleBag.Pick(ref DataManager.listPacient, Enum.GetValues<AccidentChooise.Skins>().Length, "patient");
        AccidentChooise.SetSkins(DataManager.listPacient[j]);
        DataManager.DeleteElementListPacient(j);
        return j;
    }

    /// <summary>The accident and the patient of this call; answers the accident number.</summary>
    private int Draw()
    {
        IsDrawn = true;
        AccidentChooise.executed = false;
        int accident = numToRemove = RandomAccident();
        numToRemove = RandomPacient();
        DataManager.SetTypePacient(numToRemove);
        AccidentChooise.SetPosition(accident);
        return accident;
    }

    private void Leave()
    {
        _leaving = true;
        if (!SceneLoaderBase.IsLoadingLevel()) SceneLoader.SwitchToScene(Scenes.BackYard, -1f);
    }

    /// <summary>Stores the next step of the story and reports it.</summary>
    private void Store(int next)
    {
        StateGame = next;
        StoryProgress.Stored(this, next);
    }

    private static float Voice(string key) => AudioController.PlaySound(key, StreamGroup.VOICE, 1f, false);

    private void SetAnimation(NamesAnimations name, bool loop)
    {
        if (CharacterBrumo is { } character) character.AnimationState.SetAnimation(0, name.ToString(), loop);
    }
}
