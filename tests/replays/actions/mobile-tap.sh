# Tap the ground (the mouse is one finger), tap again further on.
click 900 420
wait_s 2.5
click 450 320
wait_s 2.5
