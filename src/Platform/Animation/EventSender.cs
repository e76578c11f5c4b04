using Roadblade.Platform.Core;

namespace Roadblade.Platform.Animation;

/// <summary>
/// Sends a clip or state event to the animated object the way <see cref="GameObject.SendMessage"/> does (every
/// enabled behaviour with a method of that name; none is fine), without allocating per call: the argument array
/// lives on the event.
/// </summary>
internal static class EventSender
{
    /// <summary>Sends the events in order and empties the list; stops if a receiver removes the object.</summary>
    internal static void SendAll(GameObject go, List<ClipEvent> passed)
    {
        if (passed.Count == 0) return;
        try
        {
            for (int i = 0; i < passed.Count; i++)
            {
                if (go.IsDestroyed) break;
                Send(go, passed[i]);
            }
        }
        finally { passed.Clear(); }
    }

    internal static void Send(GameObject go, ClipEvent e)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            MessageCache.Send(b, e.MethodName, e.Argument, e.Arguments);
        }
    }
}
