using AnimalHospital.Engine;

/// <summary>A page of a tool tray: shown exactly while <see cref="States.Active"/>; it goes Hidden → Active → Completed, never back.</summary>
public class ScriptBlock : Behaviour
{
    public enum States
    {
        Hidden = 0,
        Active = 1,
        Completed = 2,
    }

    public States state;
    public ScriptMiniBlock[] miniBlocks = [];

    /// <summary>Completed hides the page and takes its groups out of play; Active shows it; Hidden changes nothing else.</summary>
    public void ChangeState(States st)
    {
        state = st;
        if (st == States.Completed)
        {
            ChangeActive(false);
            for (int i = 0; i < miniBlocks.Length; i++) miniBlocks[i].Active(false);
        }
        else if (st == States.Active)
        {
            ChangeActive(true);
        }
    }

    public void ChangeActive(bool value) => SceneObject.SetActive(value);

    /// <summary>Advances the page: an open page is completed (false), a hidden one opened (true), a completed one stays (false).</summary>
    public bool isHidden()
    {
        switch (state)
        {
            case States.Active:
                ChangeState(States.Completed);
                return false;
            case States.Hidden:
                ChangeState(States.Active);
                return true;
            default:
                return false;
        }
    }

    public void ActiveItems() => ActiveMiniBlocks();

    /// <summary>Takes the current group out of play and brings the next unfinished one in; false when none was left.</summary>
    public bool ActiveMiniBlocks()
    {
        for (int i = 0; i < miniBlocks.Length; i++)
            if (miniBlocks[i].InActive()) return true;
        return false;
    }
}
