using AnimalHospital.Engine;

/// <summary>
/// The bone fragments of a fracture, moved in two passes: first aside onto their marked places, then back
/// home into the limb. The story steps on once per pass, when the last fragment of the pass has landed;
/// only then is the group re-armed for the second pass, so no fragment is still in flight when its rest
/// place is taken.
/// </summary>
public class ScriptBones : Behaviour
{
    public ScriptBone[] bones = [];
    /// <summary>Not read.</summary>
    public bool ifFirst = true;

    private bool _secondPass;
    private bool _finished;

    /// <summary>Every fragment is complete.</summary>
    public bool IsAllComplete()
    {
        foreach (var bone in bones)
            if (!bone.complete) return false;
        return true;
    }

    public void ActivateAllColliders(bool value)
    {
        foreach (var bone in bones)
        {
            if (bone.touchCollider is not null) bone.touchCollider.Enabled = value;
            if (bone.kontur?.box is { } box) box.Enabled = true;
            bone.countScale = 0;
        }
    }

    /// <summary>Starts the second pass: every fragment is to go home from where it now lies.</summary>
    public bool ChangeAllNoComplete()
    {
        _secondPass = true;
        foreach (var bone in bones) bone.GoHomeNext();
        return true;
    }

    /// <summary>True when a fragment of this pass is already done; otherwise praises the first drop and answers false.</summary>
    public bool First()
    {
        foreach (var bone in bones)
            if (bone.complete) return true;
        SpeakingController.StopSay();
        SpeakingController.Say(DataManager.difficulty ? ScriptSettingsItem.PraiseTapLine : ScriptSettingsItem.PraiseDragLine, 0f);
        return false;
    }

    /// <summary>A fragment has landed: once every fragment of the pass is done and has landed, the story steps on once.</summary>
    public void Landed(ScriptBone landed)
    {
        if (_finished) return;
        foreach (var bone in bones)
            if (!bone.complete || !bone.HasLanded) return;
        landed.playAnimation?.PlayStory(0f);
        if (_secondPass)
        {
            _finished = true;
            return;
        }
        ActivateAllColliders(true);
        ChangeAllNoComplete();
    }
}
