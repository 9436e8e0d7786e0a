namespace Halbrek;

/// <summary>The stored credentials cannot be read; the entry is left as it is so that nothing more is lost.</summary>
public sealed class CredentialsException(string message, Exception? inner = null) : Exception(message, inner);
