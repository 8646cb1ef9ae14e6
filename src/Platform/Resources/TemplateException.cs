namespace Platform.Resources;

/// <summary>A template or scene file that cannot be read or built; the message says where and why.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string message, Exception? inner = null) : base(message, inner) { }
}
