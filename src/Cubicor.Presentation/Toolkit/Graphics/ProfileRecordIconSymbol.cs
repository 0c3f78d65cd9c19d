/*
 * Names the pictures a record icon can be told to draw, nested inside the icon's own partial
 * class, with the numbers written out so that reordering entries or adding one in between leaves
 * the existing values as they are.
 */
namespace Cubicor.Presentation;

public sealed partial class ProfileRecordIcon
{
    /// <summary>The symbols a record icon can draw.</summary>
    public enum Symbol
    {
        Calendar = 0,
        Cash = 1,
        Shield = 2,
        Coin = 3,
        Handshake = 4,
        Search = 5,
        Crown = 6,
        Laurel = 7,
        Medal = 8,
        Document = 9,
        BarChart = 10,
        Pie = 11,
        Chair = 12,
        Shop = 13,
        People = 14,
        Bolt = 15,
        Gear = 16,
        Music = 17,
        Speaker = 18,
        Book = 19,
        Save = 20,
        Cloud = 21,
        Monitor = 22,
        User = 23,
        Clock = 24,
        Briefcase = 25,
        Video = 26,
        Padlock = 27,
        Refresh = 28,
        MoneyBag = 29,
        BackArrow = 30,
    }
}
