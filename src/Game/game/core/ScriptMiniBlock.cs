/// <summary>A group of tools on a tray page that come into play together.</summary>
public class ScriptMiniBlock
{
    public bool isActivated;
    public ScriptSettingsItem[] items = [];

    /// <summary>Puts the group and every tool of it in or out of play (tools new to play get their help line).</summary>
    public void Active(bool value)
    {
        isActivated = value;
        for (int i = 0; i < items.Length; i++) items[i].Active(value);
    }

    /// <summary>Takes every tool out of play, without help and leaving the group's own flag.</summary>
    public void DeActiveAll()
    {
        for (int i = 0; i < items.Length; i++) items[i].IsActivated = false;
    }

    /// <summary>True when every tool's done flag equals <paramref name="value"/> (true for an empty group).</summary>
    public bool IsAllItemChangeInValue(bool value)
    {
        for (int i = 0; i < items.Length; i++)
            if (items[i].isComplete != value) return false;
        return true;
    }

    /// <summary>A finished or already active group is taken out of play (false); otherwise it is brought into play (true).</summary>
    public bool InActive()
    {
        if (IsAllItemChangeInValue(true) || isActivated)
        {
            Active(false);
            return false;
        }
        Active(true);
        return true;
    }
}
