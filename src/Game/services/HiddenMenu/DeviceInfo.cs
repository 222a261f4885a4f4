using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using AnimalHospital.Engine;

/// <summary>The build, engine and device lines at the top of the hidden menu.</summary>
public static class DeviceInfo
{
    public const string prototypeVersion = "7.9.7";

    // .NET reports neither the processor's clock nor the graphics memory; 0 says so.
    private const int unknown = 0;

    public static void Append(StringBuilder info)
    {
        var c = CultureInfo.InvariantCulture;
        long memoryMb = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024L * 1024L);
        info.Append(Application.Identifier).Append(": <b>").Append(Application.Version).Append("</b>\n")
            .Append("Engine: <b>").Append(Application.EngineVersion).Append("</b> Prototype: <b>").Append(prototypeVersion).Append("</b>\n")
            .Append("Core: ").Append(Environment.ProcessorCount.ToString(c)).Append('x').Append(unknown.ToString(c)).Append("hz ")
            .Append(RuntimeInformation.OSDescription).Append(" RAM: ").Append(memoryMb.ToString(c))
            .Append(" GPU: ").Append(unknown.ToString(c)).Append('\n');
    }
}
