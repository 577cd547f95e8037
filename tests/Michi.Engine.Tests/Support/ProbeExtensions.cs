/*
 * Sets the label and log before AddComponent, so a hook that runs during attaching already finds
 * them.
 */
namespace Michi.Engine.Tests.Support;

public static class ProbeExtensions
{
    public static Probe AddProbe(this SceneObject obj, string label, List<string> log)
    {
        var probe = new Probe { Label = label, Log = log };
        return obj.AddComponent(probe);
    }
}
