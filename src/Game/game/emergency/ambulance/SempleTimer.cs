using AnimalHospital.Engine;

/// <summary>The clinical-death countdown: a radial dial that fills over <see cref="timer"/> seconds of game time.</summary>
public class SempleTimer : Behaviour
{
    public float timer = 20f;
    public bool isComplete;
    public Image? fillinTimer;
    public Transform? arrow;
    public float i;
    public float rate;

    private Routine? _running;

    /// <summary>Shows the dial and starts counting from nothing.</summary>
    public void StartTimer()
    {
        arrow?.Parent?.SceneObject.SetActive(true);
        if (_running is not null) StopRoutine(_running);
        _running = StartRoutine(Count());
    }

    private IEnumerator<object?> Count()
    {
        isComplete = false;
        i = 0f;
        rate = 1f / timer;
        while (i < 1f)
        {
            i += Time.DeltaTime * rate;
            if (fillinTimer is not null) fillinTimer.FillAmount = i;
            if (arrow is not null) arrow.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -360f * i * MathUtil.Deg2Rad);
            yield return null;
        }
        isComplete = true;
        _running = null;
    }
}
