namespace VendralLibrary.Tools;

/// <summary>Maps a progress fraction in [0, 1] to an eased fraction.</summary>
public delegate float EaseMethod(float x);
