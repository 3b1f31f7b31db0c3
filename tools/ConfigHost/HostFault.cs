namespace Lanesplitter.ConfigHost;

/// <summary>What a faulty host does with one path instead of serving its file; tests set these.</summary>
public enum HostFaultKind { Status, Delay, NeverAnswer, CutShort, MalformedXml, HugeBody, Redirect }

/// <summary>A misbehaviour for one path of the host, to see how the game copes with a bad server.</summary>
public sealed record HostFault
{
    HostFault(HostFaultKind kind) => Kind = kind;

    public HostFaultKind Kind { get; }
    public int StatusCode { get; private init; }
    public TimeSpan Delay { get; private init; }
    public string Location { get; private init; } = "";
    public bool DeclaresLength { get; private init; }

    /// <summary>The size of <see cref="HugeBody"/>: ten megabytes.</summary>
    public const int HugeBodyBytes = 10_000_000;

    /// <summary>Answers with this status code and a short text body.</summary>
    public static HostFault Status(int code) => new(HostFaultKind.Status) { StatusCode = code };

    /// <summary>Waits this long, then serves the file as usual.</summary>
    public static HostFault Delayed(TimeSpan delay) => new(HostFaultKind.Delay) { Delay = delay };

    /// <summary>Takes the request and never answers, until the client gives up or the host stops.</summary>
    public static HostFault NeverAnswer { get; } = new(HostFaultKind.NeverAnswer);

    /// <summary>Promises the whole file in its headers, sends half of it and drops the connection.</summary>
    public static HostFault CutShort { get; } = new(HostFaultKind.CutShort);

    /// <summary>Answers 200 with a configuration file that breaks off mid-element.</summary>
    public static HostFault MalformedXml { get; } = new(HostFaultKind.MalformedXml);

    /// <summary>Answers 200 with a 10 MB body, its length in the headers or (chunked) not.</summary>
    public static HostFault HugeBody(bool declaresLength = true) => new(HostFaultKind.HugeBody) { DeclaresLength = declaresLength };

    /// <summary>Answers 302 pointing at this address.</summary>
    public static HostFault Redirect(string location) => new(HostFaultKind.Redirect) { Location = location };
}
