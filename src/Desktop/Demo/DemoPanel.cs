/*
 * Runs the demo's panel from parts that other code hands it through its properties. Start connects
 * the button and the toggle, so both must be set before it; OnHeal then answers each click, and
 * Update moves the fills and times the back key's message.
 */
using System.Globalization;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Demo;

/// <summary>The demo's UI logic: counts heals, plays the chime while sound is on, answers the back key, pulses the fills.</summary>
public sealed class DemoPanel : Behaviour
{
    private int _healed;
    private float _backShownUntil = -1f;

    public Text? Counter { get; set; }
    public Text? Hint { get; set; }
    public Button? Heal { get; set; }
    public Toggle? Sound { get; set; }
    public AudioSource? Chime { get; set; }
    public Image[] Fills { get; set; } = [];

    protected internal override void Start()
    {
        Heal?.OnClick.AddListener(OnHeal);
        // Sets the listener's volume, not that of the chime's own source.
        Sound?.OnValueChanged.AddListener(on => AudioListener.Volume = on ? 1f : 0f);
    }

    private void OnHeal()
    {
        _healed++;
        if (Counter is not null) Counter.Value = "Patients healed: " + _healed.ToString(CultureInfo.InvariantCulture);
        if (Chime is not null && Chime.Clip is not null) Chime.Play();
        SceneObject.FindObjectOfType<ParticleSystem>()?.Emit(25);
        EngineLog.Log($"Demo: patient {_healed} healed.");
    }

    protected internal override void Update()
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(Time.GameTime * 1.7f);
        // The first fill sweeps from empty to full every 4 seconds of game time; the others swing
        // together between 0.15 and 1.
        for (int i = 0; i < Fills.Length; i++) Fills[i].FillAmount = i == 0 ? (Time.GameTime * 0.25f) % 1f : 0.15f + 0.85f * pulse;
        if (Input.GetKeyDown(Key.Escape))
        {
            _backShownUntil = Time.GameTime + 1.5f;
            if (Hint is not null) Hint.Value = "Back key pressed (Escape)";
            EngineLog.Log("Demo: back key.");
        }
        else if (_backShownUntil > 0f && Time.GameTime > _backShownUntil)
        {
            // Back to "no message showing", so the usual hint is written once and not on every
            // update.
            _backShownUntil = -1f;
            if (Hint is not null) Hint.Value = "Drag the pill · press Heal · Esc is the back key";
        }
    }
}
