namespace Game;

/// <summary>
/// One language file as read: its number and name (when its header could be read), its entries in
/// document order up to the first fault, the fault, and the lesser problems that cost single entries.
/// </summary>
public sealed record LanguageTable(
    int? Id,
    string? Lang,
    IReadOnlyList<KeyValuePair<string, string>> Entries,
    string? Error,
    IReadOnlyList<string> Warnings);
