# Tap "Zoom in" (its touch never walks), then tap the ground.
click 1170 72
wait_s 0.5
click 760 470
wait_s 3
