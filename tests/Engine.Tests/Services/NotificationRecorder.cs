/*
 * Answers the bus calls a desktop notification service would get and keeps their contents for
 * tests to read. The connection calls HandleMethodAsync, which picks a case by member name,
 * records the arguments and sends a reply. Tests read copies through Shown and Closed while calls
 * may still be arriving, so the lists and the id counter are touched under one lock.
 */
using Tmds.DBus.Protocol;

namespace Engine.Tests.Services;

/// <summary>Stands in for the desktop's notification service: records Notify and CloseNotification calls.</summary>
public sealed class NotificationRecorder : IPathMethodHandler
{
    private readonly object gate = new();
    private readonly List<(string App, string Summary, string Body, byte Urgency)> shown = new();
    private readonly List<uint> closed = new();
    private uint next = 100;

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public (string App, string Summary, string Body, byte Urgency)[] Shown
    {
        get
        {
            // A copy is returned so that a test can go through it while further calls add to the
            // list.
            lock (gate) return shown.ToArray();
        }
    }

    public uint[] Closed
    {
        get
        {
            lock (gate) return closed.ToArray();
        }
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        switch (request.MemberAsString)
        {
            case "Notify":
            {
                var reader = request.GetBodyReader();
                // Arguments must be read in the order they lie in the message. The replaced id,
                // the icon and the actions are read and thrown away just to reach the summary,
                // body and hints.
                var app = reader.ReadString();
                reader.ReadUInt32();
                reader.ReadString();
                var summary = reader.ReadString();
                var body = reader.ReadString();
                reader.ReadArrayOfString();
                var hints = reader.ReadDictionaryOfStringToVariantValue();
                // 255 marks a missing hint, so a test can tell it from a real urgency of 0, 1 or
                // 2.
                var urgency = hints.TryGetValue("urgency", out var u) ? u.GetByte() : (byte)255;
                uint id;
                lock (gate)
                {
                    // Recorded before the reply goes out, so a sender that has its answer will
                    // also find the entry in Shown.
                    shown.Add((app, summary, body, urgency));
                    id = next++;
                }
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                var id = request.GetBodyReader().ReadUInt32();
                lock (gate) closed.Add(id);
                // A null signature makes a reply with an empty body, which still tells the caller
                // that the call is finished.
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }
}
