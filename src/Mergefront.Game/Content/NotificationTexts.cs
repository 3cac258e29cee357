/*
 * Builds the reminder wording in code, handing each caller a new DataNotification with its titles
 * and message bodies under one key.
 */
namespace Mergefront.Game;

/// <summary>The reminder texts. Only the Spin entry is read, for both channels.</summary>
public static class NotificationTexts
{
    /// <summary>
    /// The initializer writes into the DictDataNoti that DataNotification itself must have created;
    /// a null there would throw. Titles and contents differ in length (4 and 5), so index 4 is
    /// valid only for contents.
    /// </summary>
    public static DataNotification Create() => new()
    {
        DictDataNoti =
        {
            [TypeNoti.Spin] = new DataNoti
            {
                ListTitles =
                [
                    "Your army is waiting!",
                    "The dinosaurs are restless",
                    "A new battle awaits",
                    "Free gold is ready",
                ],
                ListContents =
                [
                    "Merge your fighters and take the next level.",
                    "Your idle reward has filled up. Come and collect it!",
                    "The enemy line-up grew stronger overnight. Can you beat it?",
                    "Two equal fighters make a stronger one. Merge and fight!",
                    "Spin the lucky wheel after your next win to multiply your gold.",
                ],
            },
        },
    };
}
