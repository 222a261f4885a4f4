using AnimalHospital.Engine;

/// <summary>What both tool trays hold: their tools and three pages; an arrival steps the story.</summary>
public abstract class ToolPanelScript : BasePanelScript
{
    public bool swapItems;
    public BaseTouchScript? pincet;
    public BaseTouchScript? sprey;
    public BaseTouchScript? needle;
    public BaseTouchScript[] listPlasters = [];
    public SceneObject?[] blocs = new SceneObject?[3];

    public override void ToFinished() => StepStory();
}
