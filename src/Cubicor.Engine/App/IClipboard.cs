/*
 * Lets AppServices read and replace clipboard text whichever implementation holds it.
 */
namespace Cubicor.Engine;

public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
