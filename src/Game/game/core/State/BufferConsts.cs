/// <summary>Keys of the shared in-memory buffer.</summary>
public static class BufferConsts
{
    /// <summary>A value itself is the key under which the position of monitor electrode 1 to 5 is kept.</summary>
    public enum Vars
    {
        Datchiks1Vector3 = 0,
        Datchiks2Vector3 = 1,
        Datchiks3Vector3 = 2,
        Datchiks4Vector3 = 3,
        Datchiks5Vector3 = 4,
    }
}
