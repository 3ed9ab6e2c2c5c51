/*
 * Selects whether an Image shows whole or only its FillAmount share.
 */
namespace Platform;

public enum ImageType { Simple, Filled }
