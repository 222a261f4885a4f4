using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>Says the narrator's "db-1" line at its first frame; the newest one made is <see cref="instance"/>.</summary>
public sealed class LumosController : Behaviour
{
    public const string Line = "db-1";

    public static LumosController? instance;

    static LumosController()
    {
        StaticReset.Register(static () => instance = null);
    }

    protected override void Awake() => instance = this;

    protected override void Start() => AudioController.PlaySound(Line, StreamGroup.VOICE, 1f, false);
}
