using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ads;

/// <summary>
/// Builds a creative's picture as a new child of <paramref name="parent"/>, which is
/// <paramref name="size"/> canvas units, and returns it. <paramref name="focusX"/> is where the subject
/// should stand (a fraction of the width): the middle of a small frame, or right of the text panel
/// on a full-screen ad.
/// </summary>
public delegate GameObject HouseAdPicture(GameObject parent, Vector2 size, float focusX);
