using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>One language's row of the language dialog (the objects "en_row", "en_check"…) and its flag.</summary>
public sealed record LanguageRow(string Code, Image Row, GameObject Check, Sprite Flag);
