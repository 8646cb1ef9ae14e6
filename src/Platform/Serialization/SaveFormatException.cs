namespace Platform.Serialization;

/// <summary>
/// A save file that is damaged, truncated or not of the declared record classes.
/// Every failure of reading a file surfaces as this one type.
/// </summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message)
    {
    }

    public SaveFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
