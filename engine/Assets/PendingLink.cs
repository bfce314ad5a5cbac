namespace Tidehop.Engine.Assets;

/// <summary>A reference to a scene object or an asset, read from a file and filled in once the whole tree is built.</summary>
internal sealed record PendingLink(LinkKind Kind, string Path, Type Type, ReadSite Site, Action<object?> Assign);
