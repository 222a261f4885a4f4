/// <summary>The lead character of the deep-dissection scenes; it plays clips as the base does.</summary>
public class BrumoDeepDissectionScript : BaseBrumoScript
{
}
