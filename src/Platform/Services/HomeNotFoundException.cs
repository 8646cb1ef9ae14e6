namespace Platform.Services;

/// <summary>The user's home folder could not be found, so there is nowhere safe to keep saves.</summary>
public sealed class HomeNotFoundException(string? folder)
    : Exception(folder is null ? "no home folder: HOME is not set and the account has none"
                               : $"the home folder {folder} does not exist")
{
    public string? Folder { get; } = folder;
}
