using System.Runtime.InteropServices;

namespace AnimalHospital.TestKit;

/// <summary>
/// File work done as an ordinary user, so that the system truly refuses what that user may not touch. Run as root,
/// the calling thread alone takes the user "nobody"'s file identity for the work (which also drops root's right to
/// override file modes on that thread); run as anyone else, the work already runs as an ordinary user.
/// Not on Windows.
/// </summary>
public static class OtherUser
{
    private const uint Nobody = 65534;

    public static bool IsRoot => geteuid() == 0;

    /// <summary>Gives <paramref name="path"/> to the user the work runs as, so that it may write there.</summary>
    public static void Own(string path)
    {
        if (IsRoot && chown(path, Nobody, Nobody) != 0) throw new IOException("chown failed on " + path);
    }

    /// <summary>Gives <paramref name="path"/> to root: as root, a file the work's user may not write unless its mode lets it.</summary>
    public static void OwnByRoot(string path)
    {
        if (IsRoot && chown(path, 0, 0) != 0) throw new IOException("chown failed on " + path);
    }

    /// <summary>Runs <paramref name="work"/> on this thread as the ordinary user.</summary>
    public static void Run(Action work)
    {
        if (!IsRoot)
        {
            work();
            return;
        }
        setfsgid(Nobody);
        setfsuid(Nobody);
        try
        {
            if (setfsuid(uint.MaxValue) != (int)Nobody) throw new InvalidOperationException("could not take another user's file identity");
            work();
        }
        finally
        {
            setfsuid(0);
            setfsgid(0);
        }
    }

    [DllImport("libc")] private static extern uint geteuid();

    // Both answer the identity that was in force before the call; uint.MaxValue changes nothing, so it reads it.
    [DllImport("libc")] private static extern int setfsuid(uint uid);

    [DllImport("libc")] private static extern int setfsgid(uint gid);

    [DllImport("libc", SetLastError = true)] private static extern int chown(string path, uint owner, uint group);
}
