# The gestures with which a child reaches her dress in the game's window, for the steps that play it. Needs window.sh, and $game.

readonly YELLOW=FFD23F

see_outfit_step() { see "the wardrobe" 40 700 FFC2DC; }
see_album() { see "the album" 340 28 FE9CC4; }
press_accept() { click 718 50; }

pass_splash() {
    launch "$game"
    see "the play button" 350 935 5FC987
    click 384 935
}

# From the avatar step of the editor to the first dress, open in free mode.
open_dress() {
    see "the editor" 690 50 62CB89
    press_accept
    see_outfit_step
    click 686 272
    see "the palette" 347 940 $YELLOW
}
