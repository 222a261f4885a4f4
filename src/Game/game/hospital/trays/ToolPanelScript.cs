using AnimalHospital.Engine;

/// <summary>What both tool trays hold: their tools (the needle is each tray's own) and three pages; an arrival steps the story.</summary>
public abstract class ToolPanelScript : BasePanelScript
{
    public bool swapItems;
    /// <summary>The tweezers; typed by the tool base until the tweezers' own tool exists.</summary>
    public BaseTouchScript? pincet;
    public ScriptTouch? sprey;
    public PlasterScript[] listPlasters = [];
    public SceneObject?[] blocs = new SceneObject?[3];

    public override void ToFinished() => StepStory();
}
