namespace Velk.Engine.UI;

/// <summary>
/// Decides whether a typed or pasted character goes into a field: returns the character to insert (usually the one
/// given), or '\0' to refuse it. <paramref name="charIndex"/> is where it would go in <paramref name="text"/>.
/// </summary>
public delegate char CharacterValidator(string text, int charIndex, char addedChar);
