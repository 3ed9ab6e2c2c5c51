namespace Desktop;

/// <summary>How a lit program is handed its shapes: one placed by the model matrix, copies each placed by its own matrix, or whole figures whose bones are placed from the bone texture.</summary>
internal enum LitForm
{
    Single,
    Copies,
    Figures,
}
