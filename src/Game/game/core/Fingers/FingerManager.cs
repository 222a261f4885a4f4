using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// The pool of hint fingers. Fingers are made on demand from one template and die with their scene; a
/// request first drops the dead ones. <see cref="Init"/> runs before the first scene, past the start-up gate.
/// </summary>
public static class FingerManager
{
    public const string PREFAB_PATH = "FingerTutorial/Prefabs/FingerPrefab";

    /// <summary>The finger's skeleton data, read for the clip lengths without building a finger.</summary>
    public const string SKELETON_DATA_PATH = "FingerTutorial/Prefabs/FingerSkeleton";

    public static ObjectTemplate? fingerPrefab;
    public static List<Finger> fingerList = new();
    public static List<FingerTutorial> allTutorials = new();

    private static bool _isInited;

    static FingerManager()
    {
        StaticReset.Register(static () =>
        {
            fingerPrefab = null;
            fingerList = new List<Finger>();
            allTutorials = new List<FingerTutorial>();
            _isInited = false;
        });
    }

    [StartupHook(StartupStage.BeforeSceneLoad)]
    public static void Init()
    {
        if (_isInited) return;
        _isInited = true;
        fingerPrefab = Resources.Load<ObjectTemplate>(PREFAB_PATH);
        if (fingerPrefab is null) EngineLog.Error("FingerManager: no finger template at \"" + PREFAB_PATH + "\"; hints show a bare finger");
        fingerList = new List<Finger>();
        FingerUtils.Init(Resources.Load<SkeletonData>(SKELETON_DATA_PATH));
    }

    /// <summary>Takes the first free live finger, or makes a new one; never fails.</summary>
    public static Finger GetAvaliableFinger()
    {
        Init();
        fingerList.RemoveAll(static f => !f.IsAlive);
        for (int i = 0; i < fingerList.Count; i++)
        {
            var finger = fingerList[i];
            if (!finger.isAvaliable) continue;
            finger.Ocupy();
            return finger;
        }
        return CreateNewFinger();
    }

    internal static Finger CreateNewFinger()
    {
        var obj = fingerPrefab is not null ? fingerPrefab.Instantiate() : new SceneObject("FingerPrefab");
        var finger = obj.GetComponent<Finger>() ?? obj.AddComponent<Finger>();
        fingerList.Add(finger);
        finger.Release();
        finger.Ocupy();
        return finger;
    }

    public static void Add(FingerTutorial tutorial) => allTutorials.Add(tutorial);

    public static void KillAll()
    {
        for (int i = 0; i < allTutorials.Count; i++) allTutorials[i].Stop();
        allTutorials.Clear();
    }
}
