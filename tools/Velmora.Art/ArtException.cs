namespace Velmora.Art;

/// <summary>A source or folder the tool cannot use; the message names the file and what is wrong.</summary>
internal sealed class ArtException(string message) : Exception(message);
